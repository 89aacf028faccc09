namespace Deepwave.Engine.UI;

/// <summary>Base of the components in the layout pass: registers with the UI system while enabled.</summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    /// <inheritdoc />
    public bool IsLayoutActive => IsActiveAndEnabled;

    /// <inheritdoc />
    public int Depth
    {
        get
        {
            var depth = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent) depth++;
            return depth;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => UISystem.Current.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => UISystem.Current.Remove(this);

    /// <summary>Asks for a layout pass.</summary>
    protected static void Dirty() => UISystem.CurrentOrNull?.MarkLayoutDirty();

    /// <inheritdoc />
    public abstract bool CheckStructureChanged();

    /// <inheritdoc />
    public abstract void CalculateLayoutInput();

    /// <inheritdoc />
    public abstract void SetLayout();
}
