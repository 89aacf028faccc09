using System.Threading;

namespace Deepwave.Engine.Messaging;

/// <summary>
/// A small number per message type, handed out on first use and fixed for the process, so a per-type table of a
/// bus or a scope can be an array indexed by it instead of a map.
/// </summary>
public static class MessageType<T>
{
    /// <summary>The index of <typeparamref name="T"/>: dense from 0 across every message type used so far.</summary>
    public static readonly int Index = MessageTypeCounter.Next();
}

internal static class MessageTypeCounter
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
