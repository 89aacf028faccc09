/*
 * Checks that an ad's colliders are switched by comparing the named presenter with the screen
 * manager's current screen. The constructor puts up a container with a screen manager whose
 * current screen the test can set, then an ad with one collider of its own and one on an inactive
 * child. The test swaps the current screen and steps a frame each time, so the updater has a
 * chance to react before the flags are read.
 */
using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Physics;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui;

namespace Deepwave.Game.Tests.Ui;

/// <summary>A native ad's 2D colliders, inactive ones included, take taps only while their screen is the current one.</summary>
public sealed class NativeAdsColliderUpdaterTests : IDisposable
{
    /// <summary>
    /// Assigned inside the registration callback, where C# does not allow a readonly field to be
    /// set.
    /// </summary>
    private CanvasOnlyScreenManager _screens = null!;
    private readonly GameHarness _harness;
    private readonly BoxCollider2D _own;
    private readonly BoxCollider2D _hidden;

    public NativeAdsColliderUpdaterTests()
    {
        _harness = GameHarness.WithRoot(builder =>
        {
            builder.RegisterContainer();
            _screens = new CanvasOnlyScreenManager(SceneObject.Create<RectTransform>("Canvas").AddComponent<RootUICanvas>());
            builder.RegisterInstance<IScreenManager>(_screens);
        });
        new SceneObject("SceneScope").AddComponent<EmptySceneScope>();
        var ad = new SceneObject("NativeAd");
        // The ad is put together while inactive and switched on last, so the updater first becomes
        // active with its presenter name set and both colliders in place.
        ad.SetActive(false);
        ad.AddComponent<NativeAdsColliderUpdater>().screenPresenterName = nameof(AdScreenPresenter);
        _own = ad.AddComponent<BoxCollider2D>();
        var child = new SceneObject("Hidden");
        child.Transform.SetParent(ad.Transform, false);
        // The child stays inactive even after its parent is switched on, so its collider covers a
        // lookup that must include inactive objects.
        child.SetActive(false);
        _hidden = child.AddComponent<BoxCollider2D>();
        ad.SetActive(true);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_colliders_follow_whether_the_named_presenter_is_current_and_stay_as_they_are_without_a_screen()
    {
        _harness.Step();
        Assert.True(_own.Enabled && _hidden.Enabled);

        // Turning the colliders off here gives the next step something to prove: only the named
        // presenter brings them back on.
        _screens.Current = new OtherScreenPresenter();
        _harness.Step();
        Assert.False(_own.Enabled || _hidden.Enabled);

        _screens.Current = new AdScreenPresenter();
        _harness.Step();
        Assert.True(_own.Enabled && _hidden.Enabled);

        _screens.Current = null;
        _harness.Step();
        Assert.True(_own.Enabled && _hidden.Enabled);
    }

    private sealed class EmptySceneScope : SceneScope
    {
        protected override void Configure(ContainerBuilder builder)
        {
        }
    }

    private class AdScreenPresenter : IScreenPresenter
    {
        /// <summary>
        /// Uses the runtime type, so the derived presenter reports its own name. It is still an
        /// AdScreenPresenter by inheritance, which means a match on assignable types would wrongly
        /// leave the colliders on.
        /// </summary>
        public string ScreenId => GetType().Name;

        public bool IsClosePrevious => false;

        public ScreenStatus ScreenStatus => ScreenStatus.Opened;

        public RectTransform CurrentTransform => throw new NotSupportedException();

        public void SetViewParent(Transform? parent) => throw new NotSupportedException();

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

    private sealed class OtherScreenPresenter : AdScreenPresenter
    {
    }
}
