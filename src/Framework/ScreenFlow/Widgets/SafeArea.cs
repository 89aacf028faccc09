using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>Fits its rectangle's anchors to the device's safe area, re-fitting when the safe area changes.</summary>
public sealed class SafeArea : Behaviour
{
    private RectTransform? _panel;
    private Rect _lastSafeArea = new(0f, 0f, 0f, 0f);

    /// <summary>Whether the horizontal safe margins apply.</summary>
    public bool ConformX { get; set; } = true;

    /// <summary>Whether the vertical safe margins apply.</summary>
    public bool ConformY { get; set; } = true;

    /// <summary>How many times a safe area was applied.</summary>
    public int ApplyCount { get; private set; }

    /// <summary>The device's safe area in screen pixels.</summary>
    public static Rect GetSafeArea() => Screen.SafeArea;

    protected override void Awake()
    {
        _panel = Transform as RectTransform;
        if (_panel is null)
        {
            Debug.LogError("Cannot apply safe area - no RectTransform found on " + SceneObject.Name);
            Destroy(SceneObject);
            return;
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var area = GetSafeArea();
        if (_panel is null || area == _lastSafeArea)
        {
            return;
        }

        _lastSafeArea = area;
        var width = (float)Screen.Width;
        var height = (float)Screen.Height;
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        var x = ConformX ? area.X : 0f;
        var w = ConformX ? area.Width : width;
        var y = ConformY ? area.Y : 0f;
        var h = ConformY ? area.Height : height;
        _panel.AnchorMin = new Vector2(x / width, y / height);
        _panel.AnchorMax = new Vector2((x + w) / width, (y + h) / height);
        ApplyCount++;
    }
}
