using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Assets;

namespace Deepwave.Engine.Audio.Synthesis;

/// <summary>
/// The sounds and music synthesised in code, by asset key, as the layers above define them at boot. Each clip
/// is made once, on demand or by <see cref="WarmUpAsync"/> on one low-priority background thread, and then
/// shared. Keyed loads through a catalogue wait for their clip frame by frame instead of stalling a frame on it.
/// </summary>
public sealed class SoundLibrary
{
    private readonly ConcurrentDictionary<string, Entry> _clips = new(StringComparer.Ordinal);
    private readonly List<AssetCatalog> _catalogs = new();
    private readonly ConcurrentQueue<string> _urgent = new();
    private readonly object _warmUpLock = new();
    private Task? _warmUp;

    /// <summary>The keys of every defined clip.</summary>
    public ICollection<string> Keys => _clips.Keys;

    /// <summary>
    /// Defines (or replaces) the recipe of <paramref name="key"/>; it receives the key as the clip name and may run
    /// on a background thread. Catalogues the library was registered into learn the key at once.
    /// </summary>
    public void Define(string key, Func<string, AudioClip> recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(recipe);
        _clips[key] = new Entry(key, recipe);
        lock (_catalogs)
        {
            foreach (var catalog in _catalogs)
            {
                RegisterKey(catalog, key);
            }
        }
    }

    /// <summary>Whether <paramref name="key"/> is defined.</summary>
    public bool Contains(string key) => _clips.ContainsKey(key);

    /// <summary>The clip of <paramref name="key"/>, synthesising it now if it is not made yet; null for an unknown key.</summary>
    public AudioClip? Get(string key) => _clips.TryGetValue(key, out var entry) ? entry.Clip : null;

    /// <summary>
    /// Whether the clip of <paramref name="key"/> has been made (or its recipe has failed); when not, the warm-up
    /// makes it next. An unknown key is ready, so its load fails at once instead of waiting.
    /// </summary>
    public bool IsReady(string key)
    {
        if (!_clips.TryGetValue(key, out var entry) || entry.IsSettled)
        {
            return true;
        }

        // A load asks every frame while it waits; the clip joins the front of the queue once.
        if (entry.TryMarkWanted())
        {
            _urgent.Enqueue(key);
        }

        StartWarmUp();
        return false;
    }

    /// <summary>
    /// Registers every clip in <paramref name="catalog"/> under its key, and every clip defined later too. A load
    /// completes on the first frame its clip is ready, so a frame never waits for a synthesis.
    /// </summary>
    public void RegisterInto(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        lock (_catalogs)
        {
            if (!_catalogs.Contains(catalog))
            {
                _catalogs.Add(catalog);
            }

            foreach (var key in _clips.Keys)
            {
                RegisterKey(catalog, key);
            }
        }
    }

    /// <summary>
    /// Synthesises every clip not made yet, one after another on a single low-priority background thread, so the
    /// start-up keeps the other cores; clips a load waits for go first. Completes when all are made.
    /// </summary>
    public Task WarmUpAsync() => StartWarmUp();

    private Task StartWarmUp()
    {
        lock (_warmUpLock)
        {
            return _warmUp ??= StartWarmUpThread();
        }
    }

    // Apart from StartWarmUp, so the closure over the completion source is made only when a thread starts, not on
    // each frame a load asks whether its clip is ready.
    private Task StartWarmUpThread()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => WarmUp(done)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Sound synthesis" };
        thread.Start();
        return done.Task;
    }

    private void WarmUp(TaskCompletionSource done)
    {
        while (true)
        {
            Entry? entry;
            // Decided under the lock, so a clip asked for while the thread ends starts a new one.
            lock (_warmUpLock)
            {
                entry = NextUnsettled();
                if (entry is null)
                {
                    _warmUp = null;
                    done.SetResult();
                    return;
                }
            }

            try
            {
                _ = entry.Clip;
            }
            catch (Exception exception)
            {
                // The load that asks for it reports the failure; the other clips still get made.
                Debug.LogError($"The sound '{entry.Key}' could not be synthesised: {exception.Message}");
            }
        }
    }

    private Entry? NextUnsettled()
    {
        while (_urgent.TryDequeue(out var key))
        {
            if (_clips.TryGetValue(key, out var wanted) && !wanted.IsSettled)
            {
                return wanted;
            }
        }

        foreach (var entry in _clips.Values)
        {
            if (!entry.IsSettled)
            {
                return entry;
            }
        }

        return null;
    }

    private void RegisterKey(AssetCatalog catalog, string key)
        => catalog.Register(key, typeof(AudioClip), () => Get(key)!, () => IsReady(key));

    /// <summary>One clip's recipe, made at most once; a failed recipe stays failed.</summary>
    private sealed class Entry
    {
        private readonly Lazy<AudioClip> _clip;
        private volatile bool _settled;
        private int _wanted;

        public Entry(string key, Func<string, AudioClip> recipe)
        {
            Key = key;
            _clip = new Lazy<AudioClip>(() =>
            {
                try
                {
                    return recipe(key);
                }
                finally
                {
                    _settled = true;
                }
            }, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        public string Key { get; }

        public bool IsSettled => _settled;

        public AudioClip Clip => _clip.Value;

        public bool TryMarkWanted() => Interlocked.Exchange(ref _wanted, 1) == 0;
    }
}
