namespace Deepwave.Engine.UI;

/// <summary>A component that sizes or places rectangles in the layout pass (layout groups, fitters).</summary>
public interface ILayoutController
{
    /// <summary>Whether it takes part in the pass now (enabled and active).</summary>
    bool IsLayoutActive { get; }

    /// <summary>Hierarchy depth: placement runs parents first.</summary>
    int Depth { get; }

    /// <summary>Checked every frame: true when its children changed in a way the pass must see (added, removed,
    /// shown, hidden, resized).</summary>
    bool CheckStructureChanged();

    /// <summary>Bottom-up: work out preferred sizes from the children.</summary>
    void CalculateLayoutInput();

    /// <summary>Top-down: size and place what it controls.</summary>
    void SetLayout();
}
