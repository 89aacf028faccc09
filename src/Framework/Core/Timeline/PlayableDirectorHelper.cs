using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Animation;

namespace Deepwave.Framework.Core.Timeline;

/// <summary>Runs the <see cref="TimelinePlayer"/> beside it at its own speed and reports the playhead every frame.</summary>
public sealed class PlayableDirectorHelper : Behaviour
{
    private const float SpeedTolerance = 0.001f;

    [NonSerialized] private TimelinePlayer? _playableDirector;
    private float _timeScale = 1f;
    private List<Action<double>>? _registeredActions;
    private Action<double>? _onUpdate;

    /// <summary>Speed factor of the player; any speed other than 1 switches it to manual time, which this drives.</summary>
    /// <remarks>Back at 1 the player stays in manual time and advances at the game's own rate.</remarks>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = value;
            if (MathF.Abs(value - 1f) > SpeedTolerance && _playableDirector.IsAlive())
            {
                _playableDirector.TimeUpdateMode = DirectorUpdateMode.Manual;
            }
        }
    }

    /// <summary>Start of the span users of this component care about; nothing here reads it.</summary>
    public double StartTime { get; set; }

    /// <summary>End of the span users of this component care about; nothing here reads it.</summary>
    public double EndTime { get; set; }

    /// <summary>The player on the same scene object, taken when this component is created.</summary>
    public TimelinePlayer? PlayableDirector => _playableDirector;

    /// <summary>The actions subscribed to <see cref="OnUpdate"/>, in subscription order.</summary>
    public List<Action<double>> RegisteredActions => _registeredActions ??= new List<Action<double>>();

    /// <summary>Raised every frame with the player's time.</summary>
    public event Action<double>? OnUpdate
    {
        add
        {
            if (value is null)
            {
                return;
            }

            _onUpdate += value;
            RegisteredActions.Add(value);
        }
        remove
        {
            if (value is null)
            {
                return;
            }

            _onUpdate -= value;
            RegisteredActions.Remove(value);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => _playableDirector = SceneObject.GetComponent<TimelinePlayer>();

    /// <inheritdoc />
    protected override void Update()
    {
        var player = _playableDirector;
        if (!player.IsAlive())
        {
            return;
        }

        // Only a playing player moves: advancing through the player keeps its end and its single Stopped notice.
        if (player.TimeUpdateMode == DirectorUpdateMode.Manual && player.State == PlayState.Playing)
        {
            player.Advance(Time.DeltaTime * (double)_timeScale);
        }

        _onUpdate?.Invoke(player.Time);
    }
}
