using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Session;
using Deepwave.Metagame.Features.ConnectError;
using Deepwave.Metagame.Features.DailyReward;
using Deepwave.Metagame.Features.Home;
using Deepwave.Metagame.Features.RateGame;

namespace Deepwave.Metagame.Tests.Support;

/// <summary>
/// The template root with one popup trigger registered as a game would (under its interfaces, and itself for the
/// test), bound records and tables, a screen stage with plain views for the screens the triggers look at and open,
/// and a journal of the shown presenters' type names.
/// </summary>
internal sealed class TriggerStage<TTrigger> : IDisposable
    where TTrigger : class
{
    public TriggerStage(Action<ContainerBuilder>? extra = null, bool registerTrigger = true)
    {
        Root = new PlinthorRoot(extra: builder =>
        {
            if (registerTrigger)
            {
                builder.Register<TTrigger>(Lifetime.Singleton).AsInterfacesAndSelf();
            }

            extra?.Invoke(builder);
        });
        Root.LoadTables();
        Root.Boot();
        PlainView<PlinthorHomeSimpleScreenView>(PlinthorHomeSimpleScreenPresenter.ViewKey);
        PlainView<PlinthorHomeTapToPlayScreenView>(PlinthorHomeTapToPlayScreenPresenter.ViewKey);
        PlainView<PlinthorDailyRewardPopupView>(PlinthorDailyRewardPopupPresenter.ViewKey);
        PlainView<PlinthorConnectErrorPopupView>(PlinthorConnectErrorPresenter.ViewKey);
        PlainView<PlinthorRateGamePopupView>(PlinthorRateGamePopupPresenter.ViewKey);
        Root.AddScreenStage();
        Manager = Root.Resolve<IScreenManager>();
        Root.Bus.Subscribe<ScreenShowSignal>(signal => Shown.Add(signal.ScreenPresenter.GetType().Name));
    }

    public PlinthorRoot Root { get; }

    public IScreenManager Manager { get; }

    public TTrigger Trigger => Root.Resolve<TTrigger>();

    public List<string> Shown { get; } = new();

    /// <summary>Makes this run the application's <paramref name="session"/>th.</summary>
    public void Session(int session) => Root.Resolve<PlinthorGameSessionData>().OpenTime = session;

    /// <summary>Moves the real clock to <paramref name="seconds"/> since the application started.</summary>
    public void At(double seconds) => Root.Host.Clock.Advance(TimeSpan.FromSeconds(seconds - Time.RealtimeSinceStartupAsDouble));

    /// <summary>Opens <typeparamref name="TPresenter"/> and steps frames until its opening has ended.</summary>
    public TPresenter Open<TPresenter>()
        where TPresenter : class, IScreenPresenter
    {
        var opening = Manager.OpenScreen<TPresenter>();
        Root.Host.StepUntil(() => opening.IsCompleted, 120, "the opening of " + typeof(TPresenter).Name);
        return opening.GetAwaiter().GetResult()!;
    }

    public void Dispose() => Root.Dispose();

    private static void PlainView<TView>(string key)
        where TView : BaseView, new()
        => AssetCatalog.Current.RegisterTemplate(key, () =>
        {
            var root = UIBuilder.ViewRoot(key);
            root.AddComponent<UIScreenTransition>();
            root.AddComponent<TView>();
            return root;
        });
}
