namespace Deepwave.Engine.Storage;

/// <summary>A key-value store that lives in memory only, for tests; it counts its saves.</summary>
public sealed class MemoryKeyValueStore : KeyValueMap
{
    /// <summary>How many times <see cref="Save"/> ran.</summary>
    public int SaveCount { get; private set; }

    public override void Save()
    {
        lock (Gate)
        {
            SaveCount++;
            IsDirty = false;
        }
    }
}
