using Deepwave.Engine.Injection;
using Deepwave.Engine.Messaging;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.Core.Signals;

/// <summary>Registers the signal bus and declares signal types.</summary>
public static class SignalBusInstaller
{
    /// <summary>Registers <see cref="SignalBus"/> scoped, so every scope below this one gets its own bus.</summary>
    public static void RegisterSignalBus(this ContainerBuilder builder)
        => builder.Register<SignalBus>(Lifetime.Scoped).AsInterfacesAndSelf();

    /// <summary>
    /// Declares <typeparamref name="T"/>: one broker, a singleton of this scope, serving this scope and every scope
    /// below it. Each signal type is declared once, by the installer of the area that owns it.
    /// </summary>
    public static void DeclareSignal<T>(this ContainerBuilder builder) => builder.RegisterMessageBroker<T>();
}
