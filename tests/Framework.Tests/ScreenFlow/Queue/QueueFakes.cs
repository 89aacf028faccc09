using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Queue;
using Deepwave.Framework.ScreenFlow.Views;
using R3;

namespace Deepwave.Framework.Tests.ScreenFlow.Queue;

/// <summary>A screen manager whose current screen a test sets, opening <see cref="FakePopup"/>s on request.</summary>
internal sealed class FakeScreenManager : IScreenManager
{
    /// <summary>
    /// ReactiveProperty skips equal values, so setting the screen that is already current notifies
    /// nobody; a test has to switch away and back to repeat the change.
    /// </summary>
    private readonly ReactiveProperty<IScreenPresenter?> _current = new(null);

    public List<FakePopup> Opened { get; } = new();

    /// <summary>
    /// While set, each opening with a model fails with this exception and adds nothing to Opened.
    /// </summary>
    public Exception? OpenFailure { get; set; }

    public ReadOnlyReactiveProperty<IScreenPresenter?> CurrentActiveScreen => _current;

    public void SetCurrent(IScreenPresenter? screen) => _current.Value = screen;

    /// <summary>
    /// Members the queue tests do not need throw, so an unexpected use shows up at once instead of
    /// returning a made-up value.
    /// </summary>
    public RootUICanvas RootUICanvas => throw new NotSupportedException();

    public Transform CurrentRootScreen => throw new NotSupportedException();

    public Transform CurrentHiddenRoot => throw new NotSupportedException();

    public Transform CurrentOverlayRoot => throw new NotSupportedException();

    public Task<TPresenter> GetScreen<TPresenter>() where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

    public Task<TPresenter?> OpenScreen<TPresenter>() where TPresenter : class, IScreenPresenter => throw new NotSupportedException();

    public Task<TPresenter?> OpenScreen<TPresenter, TModel>(TModel? model) where TPresenter : class, IScreenPresenter<TModel>
    {
        if (OpenFailure is { } failure)
        {
            // Returned as a faulted task instead of being thrown, so the caller meets the failure
            // when it awaits the opening.
            return Task.FromException<TPresenter?>(failure);
        }

        // The id is "Main/" plus the requested type's name, and a model that is not a string is
        // remembered as null.
        var popup = new FakePopup("Main/" + typeof(TPresenter).Name, model as string);
        Opened.Add(popup);
        // The result is null when TPresenter is not a type FakePopup can be cast to, although the
        // popup is already in Opened.
        return Task.FromResult(popup as TPresenter);
    }

    public Task CloseCurrentScreen() => Task.CompletedTask;

    public void CloseAllScreen()
    {
    }

    public Task CloseAllScreenAsync() => Task.CompletedTask;

    public void CleanUpAllScreen()
    {
    }
}

/// <summary>A presenter with a fixed id whose status a test sets.</summary>
internal class FakePresenter(string screenId) : IScreenPresenter
{
    public string ScreenId { get; } = screenId;

    public bool IsClosePrevious => false;

    /// <summary>
    /// Starts as Opened, so a popup counts as showing until a test sets another status.
    /// </summary>
    public ScreenStatus ScreenStatus { get; set; } = ScreenStatus.Opened;

    public RectTransform CurrentTransform => throw new NotSupportedException();

    public void SetViewParent(Transform? parent)
    {
    }

    public Task BindData() => Task.CompletedTask;

    public Task OpenViewAsync() => Task.CompletedTask;

    public Task CloseViewAsync() => Task.CompletedTask;

    public void HideView()
    {
    }

    public void OnOverlap()
    {
    }

    public void Dispose()
    {
    }
}

/// <summary>A popup opened by the fake manager, remembering its model.</summary>
internal sealed class FakePopup(string screenId, string? model) : FakePresenter(screenId), IScreenPresenter<string>
{
    public string? Model { get; } = model;

    /// <summary>
    /// Ignores its argument; Model keeps the value given at construction.
    /// </summary>
    public Task OpenView(string? model) => Task.CompletedTask;
}

/// <summary>An action that journals when its work starts (frame and stage) and completes when told.</summary>
internal sealed class RecordingAction(string id, string location, List<string> journal) : BaseQueueAction(id, location)
{
    public override void Action()
    {
        base.Action();
        journal.Add($"{actionId} @{Time.FrameCount} {EngineHostTiming()}");
    }

    /// <summary>
    /// CurrentTiming is null when no loop stage is running, and "-" then marks a start made outside
    /// the loop.
    /// </summary>
    private static string EngineHostTiming() => Deepwave.Engine.Hosting.EngineHost.Current.Loop.CurrentTiming?.ToString() ?? "-";
}
