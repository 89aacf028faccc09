using Deepwave.Engine.Injection;

namespace Deepwave.Engine.Messaging;

/// <summary>Registers message brokers on a container builder.</summary>
public static class MessagingRegistration
{
    /// <summary>
    /// Registers one broker for <typeparamref name="T"/> as a singleton of this scope, bound as its publisher and
    /// subscriber sides, so the scope and every scope below it share it.
    /// </summary>
    public static RegistrationBuilder RegisterMessageBroker<T>(this ContainerBuilder builder)
        => builder.Register<MessageBroker<T>>(Lifetime.Singleton).As<IPublisher<T>, ISubscriber<T>>().AsSelf();
}
