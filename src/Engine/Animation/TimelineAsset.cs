using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Animation;

/// <summary>A finite sequence of tracks played by a <see cref="TimelinePlayer"/> (view intros and outros). Shared by
/// every player and every copy of a view: players keep the playback state and the bindings.</summary>
public sealed class TimelineAsset : IAsset
{
    private readonly List<TimelineTrack> _tracks = new();

    /// <summary>Creates an empty timeline.</summary>
    public TimelineAsset(string name = "Timeline") => Name = name;

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The tracks, evaluated in order.</summary>
    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>A fixed length; when unset the last track end is the length.</summary>
    public double? FixedDuration { get; set; }

    /// <summary>Length in seconds.</summary>
    public double Duration
    {
        get
        {
            if (FixedDuration is { } fixedDuration)
            {
                return fixedDuration;
            }

            var end = 0.0;
            for (var i = 0; i < _tracks.Count; i++)
            {
                end = Math.Max(end, _tracks[i].Duration);
            }

            return end;
        }
    }

    /// <summary>Adds a track.</summary>
    public TimelineAsset Add(TimelineTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    /// <summary>Adds a track and hands it back, for binding.</summary>
    public TTrack AddTrack<TTrack>(TTrack track) where TTrack : TimelineTrack
    {
        Add(track);
        return track;
    }

    internal void ThrowIfEndless()
    {
        var duration = Duration;
        if (!double.IsFinite(duration) || duration < 0)
        {
            throw new InvalidOperationException(
                $"Timeline '{Name}' has no end (length {duration}); looping or endless timelines cannot be played, because whoever waits for them to stop would wait forever.");
        }
    }
}

/// <summary>One player's live copy of a timeline: the per-track states and the bound objects, evaluated without
/// allocating.</summary>
internal sealed class TimelineInstance
{
    private readonly object?[] _states;
    private readonly Object?[] _bindings;

    public TimelineInstance(TimelineAsset asset, IReadOnlyDictionary<TimelineTrack, Object> bindings)
    {
        Asset = asset;
        var tracks = asset.Tracks;
        _states = new object?[tracks.Count];
        _bindings = new Object?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            _states[i] = tracks[i].CreateState();
            _bindings[i] = bindings.TryGetValue(tracks[i], out var bound) ? bound : null;
        }
    }

    public TimelineAsset Asset { get; }

    /// <summary>Whether tracks were added to the asset since this copy was made.</summary>
    public bool IsStale => _states.Length != Asset.Tracks.Count;

    public void Rebind(TimelineTrack track, Object? target)
    {
        var tracks = Asset.Tracks;
        for (var i = 0; i < tracks.Count && i < _bindings.Length; i++)
        {
            if (ReferenceEquals(tracks[i], track))
            {
                _bindings[i] = target;
            }
        }
    }

    public void Play(double time)
    {
        var tracks = Asset.Tracks;
        for (var i = 0; i < _states.Length; i++)
        {
            try
            {
                tracks[i].OnPlay(new TrackContext(time, 0, _bindings[i], _states[i]));
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    public void Evaluate(double time, double delta)
    {
        var tracks = Asset.Tracks;
        for (var i = 0; i < _states.Length; i++)
        {
            try
            {
                tracks[i].Evaluate(new TrackContext(time, delta, _bindings[i], _states[i]));
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }

    public void Stop(double time)
    {
        var tracks = Asset.Tracks;
        for (var i = 0; i < _states.Length; i++)
        {
            try
            {
                tracks[i].OnStop(new TrackContext(time, 0, _bindings[i], _states[i]));
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }
    }
}
