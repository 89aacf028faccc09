/*
 * Gathers the template's signal declarations into one container builder call, while classes such
 * as the inventory controller and the currency view fire or subscribe to them through the
 * `SignalBus`.
 */
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Metagame.Core.StateMachine;
using Deepwave.Services.RemoteConfig;

namespace Deepwave.Metagame.Core.Installers;

/// <summary>Declares the template's signals on the root scope's signal bus.</summary>
public static class PlinthorSignalInstaller
{
    /// <summary>Declares the sixteen template signals, each in this one place; remote config relies on its declaration here.</summary>
    public static void DeclarePlinthorSignals(this ContainerBuilder builder)
    {
        builder.DeclareSignal<TutorialCompletionSignal>();
        builder.DeclareSignal<FTUEButtonClickSignal>();
        builder.DeclareSignal<FTUEDoActionSignal>();
        builder.DeclareSignal<FTUETriggerSignal>();
        // `AddCurrency` fires this instead of the two below when spending would go under zero: 30
        // from 20 leaves 20.
        builder.DeclareSignal<OnNotEnoughCurrencySignal>();
        // Carries the change after the cap: adding 50 to 80 with a cap of 100 reports 20.
        builder.DeclareSignal<OnUpdateCurrencySignal>();
        // Starts the currency view's count, from final value minus amount up or down to the final
        // value.
        builder.DeclareSignal<OnFinishCurrencyAnimationSignal>();
        builder.DeclareSignal<LevelStartedSignal>();
        builder.DeclareSignal<LevelEndedSignal>();
        builder.DeclareSignal<LevelSkippedSignal>();
        builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
        builder.DeclareSignal<OnRemoveAdsSucceedSignal>();
        builder.DeclareSignal<PlinthorOnUpdateBannerStateSignal>();
        builder.DeclareSignal<OnStateEnterSignal>();
        builder.DeclareSignal<OnStateExitSignal>();
        builder.DeclareSignal<ChangeLevelCreativeSignal>();
    }
}
