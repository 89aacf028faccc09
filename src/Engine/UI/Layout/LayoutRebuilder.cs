namespace Deepwave.Engine.UI;

/// <summary>Requests for the layout pass: mark a rectangle's layout for the next pass, or run the pass now.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out again before the next draw (requests made during a pass run in the next pass of the frame).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UISystem.CurrentOrNull?.MarkLayoutDirty();

    /// <summary>Runs the layout pass now, so sizes read right after a change are already final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var system = UISystem.CurrentOrNull;
        if (system is null) return;
        system.MarkLayoutDirty();
        system.UpdateLayout();
    }
}
