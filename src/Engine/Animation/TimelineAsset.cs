using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Animation;

/// <summary>A finite sequence of tracks played by a <see cref="TimelinePlayer"/> (view intros and outros).</summary>
public sealed class TimelineAsset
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
            if (FixedDuration is { } fixedDuration) return fixedDuration;
            var end = 0.0;
            for (var i = 0; i < _tracks.Count; i++) end = Math.Max(end, _tracks[i].Duration);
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
}
