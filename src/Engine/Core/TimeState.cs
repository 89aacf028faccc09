/*
 * Turns raw frame durations into the engine's clocks and decides how many fixed steps each frame
 * owes. BeginFrame must run first in a frame: it updates the frame values and adds the scaled time
 * to an accumulator. TakeFixedSteps then withdraws whole steps from that accumulator, and
 * AdvanceFixedTime moves FixedTime by one step per call. Setters reject values that would break
 * this arithmetic, such as a zero step used as divisor.
 */
using System;

namespace Deepwave.Engine;

/// <summary>The frame clock of one engine: scaled and unscaled time, the fixed-step accumulator and wall time.</summary>
internal sealed class TimeState
{
    private readonly TimeProvider _provider;
    private readonly long _startTimestamp;
    private double _fixedAccumulator;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _maximumDeltaTime = 1f / 3f;

    public TimeState(TimeProvider provider)
    {
        _provider = provider;
        _startTimestamp = provider.GetTimestamp();
    }

    public TimeProvider Provider => _provider;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double ElapsedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; set; }

    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>
    /// Read from the provider on each call, so it can move within a frame, unlike the values
    /// BeginFrame sets.
    /// </summary>
    public double RealtimeSinceStartup => _provider.GetElapsedTime(_startTimestamp).TotalSeconds;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }

            _fixedDeltaTime = value;
        }
    }

    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be a positive number of seconds.");
            }

            _maximumDeltaTime = value;
        }
    }

    /// <summary>Advances the clocks by one frame of <paramref name="rawDeltaSeconds"/> of real time.</summary>
    public void BeginFrame(double rawDeltaSeconds)
    {
        // A NaN, infinite or negative duration becomes an empty frame, which still counts in
        // FrameCount; a NaN added to the running totals would stay there.
        if (!double.IsFinite(rawDeltaSeconds) || rawDeltaSeconds < 0)
        {
            rawDeltaSeconds = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)rawDeltaSeconds;
        UnscaledTime += rawDeltaSeconds;

        // A long hitch (a breakpoint, a dragged window) must not fling the game forward.
        var clamped = Math.Min(rawDeltaSeconds, _maximumDeltaTime);
        // Clamping comes before scaling: a 1 s frame at scale 0.5 gives 1/3 * 0.5, about 0.167 s.
        var scaled = clamped * _timeScale;
        FrameDeltaTime = (float)scaled;
        ElapsedTime += scaled;
        _fixedAccumulator += scaled;
    }

    /// <summary>How many fixed steps this frame owes; more than the cap are dropped rather than caught up.</summary>
    public int TakeFixedSteps()
    {
        if (_fixedAccumulator < _fixedDeltaTime)
        {
            return 0;
        }

        // The small bias keeps a quotient just below a whole number from losing a step to
        // rounding.
        var steps = (int)Math.Floor(_fixedAccumulator / _fixedDeltaTime + 1e-9);
        if (steps > MaximumFixedStepsPerFrame)
        {
            steps = MaximumFixedStepsPerFrame;
            // Clears the whole backlog, fraction included: 0.333 s at 0.02 owes 16 steps, runs 8
            // and forgets the rest, so FixedTime falls behind ElapsedTime.
            _fixedAccumulator = 0;
            return steps;
        }

        // Keeps the remainder for later frames (0.05 s at 0.02 gives 2 steps and leaves 0.01); Max
        // absorbs a tiny negative caused by the bias.
        _fixedAccumulator = Math.Max(0, _fixedAccumulator - steps * (double)_fixedDeltaTime);
        return steps;
    }

    public void AdvanceFixedTime() => FixedTime += _fixedDeltaTime;
}
