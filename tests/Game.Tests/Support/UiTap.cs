using System.Numerics;
using Deepwave.Engine.UI;

namespace Deepwave.Game.Tests.Support;

/// <summary>Taps on UI elements through the scripted pointer, as a player's finger does.</summary>
internal static class UiTap
{
    /// <summary>Presses the middle of <paramref name="target"/>, runs a frame and lets go (the click lands on the next frame).</summary>
    public static void Tap(this GameHarness harness, RectTransform target)
    {
        var corners = target.GetWorldCorners();
        harness.Input.Press(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        harness.Step();
        harness.Input.Release();
    }

    /// <summary>Taps <paramref name="button"/> and runs the frame its click lands in.</summary>
    public static void Tap(this GameHarness harness, Button button)
    {
        harness.Tap((RectTransform)button.Transform);
        harness.Step();
    }
}
