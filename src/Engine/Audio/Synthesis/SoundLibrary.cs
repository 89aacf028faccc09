using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Assets;

namespace Deepwave.Engine.Audio.Synthesis;

/// <summary>
/// The sounds and music synthesised in code, by asset key. Each clip is made once, on first load or by
/// <see cref="WarmUpAsync"/> on the thread pool at start-up, and then shared.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);

    static SoundLibrary() => DefaultSounds.DefineAll();

    /// <summary>The keys of every defined clip.</summary>
    public static ICollection<string> Keys => Clips.Keys;

    /// <summary>Defines (or replaces) the recipe of <paramref name="key"/>; it receives the key as the clip name.</summary>
    public static void Define(string key, Func<string, AudioClip> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(recipe);
        Clips[key] = new Lazy<AudioClip>(() => recipe(key), isThreadSafe: true);
    }

    /// <summary>The clip of <paramref name="key"/>, synthesising it on first use; null for an unknown key.</summary>
    public static AudioClip? Get(string key) => Clips.TryGetValue(key, out var clip) ? clip.Value : null;

    /// <summary>Registers every defined clip in <paramref name="catalog"/> under its key.</summary>
    public static void RegisterInto(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        foreach (var (key, clip) in Clips)
        {
            catalog.Register(key, () => clip.Value);
        }
    }

    /// <summary>Synthesises every clip in parallel on the thread pool; completes when all exist.</summary>
    public static Task WarmUpAsync()
    {
        var tasks = new List<Task>(Clips.Count);
        foreach (var clip in Clips.Values)
        {
            tasks.Add(Task.Run(() => clip.Value));
        }

        return Task.WhenAll(tasks);
    }
}
