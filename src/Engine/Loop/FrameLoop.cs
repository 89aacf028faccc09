/*
 * Runs callbacks for each stage of a frame in a settled order while letting those callbacks change
 * the registrations. Each timing value owns one list, kept sorted as entries are inserted, so
 * running a stage is a plain walk from front to back. Registering during a run parks the entry
 * aside, and removing blanks its slot; both are settled once the walk ends. The registration
 * handed back removes its item through the loop when disposed. No locks are taken here, so calls
 * must not overlap across threads.
 */
using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Loop;

/// <summary>
/// The ordered stages of a frame and the items registered into them. Items added or removed while a stage runs
/// take effect from the next run of that stage; a throwing item is logged and the stage carries on.
/// </summary>
public sealed class FrameLoop
{
    private static readonly int StageCount = Enum.GetValues<PlayerLoopTiming>().Length;

    /// <summary>
    /// Indexed by the numeric timing value, which works only while the enum's values run from 0
    /// without gaps or duplicates.
    /// </summary>
    private readonly Stage[] _stages;
    /// <summary>
    /// Grows with each registration across all stages, so entries of equal order have a definite
    /// first and second.
    /// </summary>
    private long _sequence;

    internal FrameLoop()
    {
        _stages = new Stage[StageCount];
        for (var i = 0; i < _stages.Length; i++)
        {
            _stages[i] = new Stage();
        }
    }

    /// <summary>The stage running now, or null between frames.</summary>
    public PlayerLoopTiming? CurrentTiming { get; private set; }

    /// <summary>Adds <paramref name="item"/> at <paramref name="timing"/>; lower <paramref name="order"/> runs first.</summary>
    public PlayerLoopRegistration Register(PlayerLoopTiming timing, IPlayerLoopItem item, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(item);
        _stages[(int)timing].Add(new Entry(order, _sequence++, item));
        return new PlayerLoopRegistration(this, timing, item);
    }

    /// <summary>Adds a callback at <paramref name="timing"/>; lower <paramref name="order"/> runs first.</summary>
    public PlayerLoopRegistration Register(PlayerLoopTiming timing, Action callback, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // The wrapper is new on each call and removal compares references, so a callback can only
        // be removed through the returned registration or its item, not by passing the delegate
        // again.
        return Register(timing, new ActionItem(callback), order);
    }

    /// <summary>Removes <paramref name="item"/> from <paramref name="timing"/>; false when it was not registered there.</summary>
    public bool Unregister(PlayerLoopTiming timing, IPlayerLoopItem item) => _stages[(int)timing].Remove(item);

    internal void RunStage(PlayerLoopTiming timing)
    {
        // Restoring the earlier value, rather than null, keeps the outer stage reported when one
        // stage is run from inside another.
        var previous = CurrentTiming;
        CurrentTiming = timing;
        try
        {
            _stages[(int)timing].Run(timing);
        }
        finally
        {
            CurrentTiming = previous;
        }
    }

    private readonly record struct Entry(int Order, long Sequence, IPlayerLoopItem Item);

    private sealed class ActionItem(Action callback) : IPlayerLoopItem
    {
        public void Run(PlayerLoopTiming timing) => callback();
    }

    private sealed class Stage
    {
        private readonly List<Entry> _entries = new();
        private readonly List<Entry> _pendingAdds = new();
        private bool _running;
        private bool _hasRemovals;

        public void Add(Entry entry)
        {
            if (_running)
            {
                _pendingAdds.Add(entry);
            }
            else
            {
                Insert(entry);
            }
        }

        /// <summary>
        /// Removes one registration per call, so an item added twice needs two calls; a parked
        /// entry goes before a listed one. During a run, an item not yet reached is skipped in that
        /// same run.
        /// </summary>
        public bool Remove(IPlayerLoopItem item)
        {
            for (var i = 0; i < _pendingAdds.Count; i++)
            {
                if (ReferenceEquals(_pendingAdds[i].Item, item))
                {
                    _pendingAdds.RemoveAt(i);
                    return true;
                }
            }

            for (var i = 0; i < _entries.Count; i++)
            {
                if (!ReferenceEquals(_entries[i].Item, item))
                {
                    continue;
                }

                if (_running)
                {
                    // Keep indices stable while iterating; the hole is closed after the run.
                    _entries[i] = _entries[i] with { Item = RemovedItem.Instance };
                    _hasRemovals = true;
                }
                else
                {
                    _entries.RemoveAt(i);
                }

                return true;
            }

            return false;
        }

        public void Run(PlayerLoopTiming timing)
        {
            _running = true;
            try
            {
                var entries = _entries;
                for (var i = 0; i < entries.Count; i++)
                {
                    var item = entries[i].Item;
                    if (ReferenceEquals(item, RemovedItem.Instance))
                    {
                        continue;
                    }

                    try
                    {
                        item.Run(timing);
                    }
                    catch (Exception exception)
                    {
                        Debug.LogException(exception);
                    }
                }
            }
            finally
            {
                _running = false;
            }

            if (_hasRemovals)
            {
                _entries.RemoveAll(static e => ReferenceEquals(e.Item, RemovedItem.Instance));
                _hasRemovals = false;
            }

            if (_pendingAdds.Count > 0)
            {
                // Parked entries keep the sequence number from their registration, so they land
                // where a direct insert would have put them.
                foreach (var entry in _pendingAdds)
                {
                    Insert(entry);
                }

                _pendingAdds.Clear();
            }
        }

        private void Insert(Entry entry)
        {
            // Searches from the back: with orders -1000, 0, 100, a new 0 passes 100, stops at the
            // older 0 and lands at index 2.
            var index = _entries.Count;
            while (index > 0 && Compare(_entries[index - 1], entry) > 0)
            {
                index--;
            }

            _entries.Insert(index, entry);
        }

        private static int Compare(Entry a, Entry b)
        {
            var byOrder = a.Order.CompareTo(b.Order);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        }
    }

    /// <summary>
    /// Marks a blanked slot; it is recognised by reference and skipped.
    /// </summary>
    private sealed class RemovedItem : IPlayerLoopItem
    {
        public static readonly RemovedItem Instance = new();

        public void Run(PlayerLoopTiming timing)
        {
        }
    }
}
