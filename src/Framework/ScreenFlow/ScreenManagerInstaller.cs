using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Signals;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>Registers the screen manager, the scene director and the screen-flow signals in the root scope.</summary>
public static class ScreenManagerInstaller
{
    /// <summary>Adds the screen flow to the root scope's <paramref name="builder"/>.</summary>
    public static void RegisterScreenManager(this ContainerBuilder builder)
    {
        builder.Register<SceneDirector>(Lifetime.Singleton);
        builder.Register<ScreenManager>(Lifetime.Singleton).AsImplementedInterfaces();

        builder.DeclareSignal<StartLoadingNewSceneSignal>();
        builder.DeclareSignal<FinishLoadingNewSceneSignal>();
        builder.DeclareSignal<ScreenCloseSignal>();
        builder.DeclareSignal<ScreenShowSignal>();
        builder.DeclareSignal<ScreenHideSignal>();
        builder.DeclareSignal<ManualInitScreenSignal>();
        builder.DeclareSignal<ScreenSelfDestroyedSignal>();
        builder.DeclareSignal<PopupShowedSignal>();
        builder.DeclareSignal<PopupHiddenSignal>();
        builder.DeclareSignal<PopupBlurBgShowedSignal>();

        // A countdown per resolve: each widget runs its own.
        builder.Register<Utilities.AutoCooldownTimer>(Lifetime.Transient);
    }
}
