using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>How a content size fitter sizes one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to its content's preferred (or minimum) size: the layout group or text on the same object.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontal;
    private FitMode _vertical;
    private Vector2 _lastSize;

    /// <summary>Width fitting.</summary>
    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; UISystem.CurrentOrNull?.MarkLayoutDirty(); } }

    /// <summary>Height fitting.</summary>
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; UISystem.CurrentOrNull?.MarkLayoutDirty(); } }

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

    /// <inheritdoc />
    public bool CheckStructureChanged() => false;

    /// <inheritdoc />
    public void CalculateLayoutInput()
    {
        // A fitted object's group measures itself first, so its parent's group reads the fitted size.
        var group = GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.CalculateLayoutInput();
        Apply();
    }

    /// <inheritdoc />
    public void SetLayout() => Apply();

    private void Apply()
    {
        var rect = (RectTransform)Transform;
        if (_horizontal != FitMode.Unconstrained)
        {
            var w = _horizontal == FitMode.PreferredSize ? PreferredOwn(rect, Axis.Horizontal) : LayoutUtility.GetMinSize(rect, Axis.Horizontal);
            if (w != rect.Size.X) rect.SetSizeWithCurrentAnchors(Axis.Horizontal, w);
        }
        if (_vertical != FitMode.Unconstrained)
        {
            var h = _vertical == FitMode.PreferredSize ? PreferredOwn(rect, Axis.Vertical) : LayoutUtility.GetMinSize(rect, Axis.Vertical);
            if (h != rect.Size.Y) rect.SetSizeWithCurrentAnchors(Axis.Vertical, h);
        }
        if (rect.Size != _lastSize)
        {
            _lastSize = rect.Size;
            UISystem.CurrentOrNull?.MarkLayoutDirty();
        }
    }

    private static float PreferredOwn(RectTransform rect, Axis axis)
    {
        var group = rect.SceneObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return axis == Axis.Horizontal ? group.PreferredWidth : group.PreferredHeight;
        var text = rect.SceneObject.GetComponent<Text>();
        if (text is { Enabled: true }) return axis == Axis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        return axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;
    }
}
