using System;
using Microsoft.Extensions.Time.Testing;

namespace Deepwave.Engine.Hosting;

/// <summary>
/// An engine for tests and headless runs: every frame lasts <see cref="FrameDelta"/> and the wall clock is a
/// <see cref="FakeTimeProvider"/> advanced by the same amount, so frame-driven code runs without real waiting.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    /// <summary>The frame length used when none is given: 60 frames per second.</summary>
    public const double DefaultFrameDelta = 1.0 / 60.0;

    /// <summary>Creates the engine with a fixed frame length and a fake clock (a new one when none is given).</summary>
    public HeadlessHost(double frameDelta = DefaultFrameDelta, FakeTimeProvider? clock = null)
        : this(clock ?? new FakeTimeProvider(), frameDelta)
    {
    }

    private HeadlessHost(FakeTimeProvider clock, double frameDelta)
        : base(clock)
    {
        if (!double.IsFinite(frameDelta) || frameDelta < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "The frame length must be a finite number of seconds, at least 0.");
        }

        Clock = clock;
        FrameDelta = frameDelta;
        // A fresh engine starts on the reference screen, whatever an earlier one was sized to.
        Rendering.Screen.SetSize(Rendering.Screen.ReferenceWidth, Rendering.Screen.ReferenceHeight);
    }

    /// <summary>The fake wall clock; tests may advance it themselves between frames.</summary>
    public FakeTimeProvider Clock { get; }

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public double FrameDelta { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames, advancing the fake clock before each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
            RunFrame(FrameDelta);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = FrameDelta <= 0 ? 1 : (int)Math.Ceiling(seconds / FrameDelta - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame and after it) and returns
    /// the frames run; throws with <paramref name="description"/> when it still fails after <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? description = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"{description ?? "The condition"} did not hold within {maxFrames} frames.");
    }
}
