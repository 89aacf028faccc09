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
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode _horizontal;
    private FitMode _vertical;
    private Vector2 _lastSize;

    /// <summary>Width fitting.</summary>
    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; Dirty(); } }

    /// <summary>Height fitting.</summary>
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; Dirty(); } }

    /// <inheritdoc />
    public override bool CheckStructureChanged() => false;

    /// <inheritdoc />
    public override void CalculateLayoutInput()
    {
        // A fitted object's group measures itself first, so its parent's group reads the fitted size.
        var group = GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.CalculateLayoutInput();
        Apply();
    }

    /// <inheritdoc />
    public override void SetLayout() => Apply();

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
            Dirty();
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
