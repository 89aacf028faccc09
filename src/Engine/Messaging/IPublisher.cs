namespace Deepwave.Engine.Messaging;

/// <summary>The publishing side of a message broker.</summary>
public interface IPublisher<in T>
{
    /// <summary>Calls every current handler with <paramref name="message"/> on the caller's thread before returning.</summary>
    void Publish(T message);
}
