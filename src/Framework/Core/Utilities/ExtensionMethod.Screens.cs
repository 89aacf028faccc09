using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Presenters;
using Deepwave.Framework.ScreenFlow.Signals;

namespace Deepwave.Framework.Core.Utilities;

public static partial class ExtensionMethod
{
    /// <summary>
    /// Sets up <typeparamref name="TPresenter"/> by hand when the scope is built: the presenter is created through
    /// the container and handed to the screen manager with <see cref="ManualInitScreenSignal"/>.
    /// </summary>
    public static void InitScreenManually<TPresenter>(this ContainerBuilder builder, bool autoBindData = false)
        where TPresenter : IScreenPresenter
    {
        builder.RegisterBuildCallback(resolver =>
        {
            var signalBus = resolver.Resolve<SignalBus>();
            var presenter = resolver.Instantiate<TPresenter>();
            signalBus.Fire(new ManualInitScreenSignal { ScreenPresenter = presenter, IncludingBindData = autoBindData });
        });
    }
}
