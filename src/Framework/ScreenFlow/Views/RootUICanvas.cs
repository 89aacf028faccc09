using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Framework.ScreenFlow.Views;

/// <summary>
/// The scene component that gives views their parents: the show root for screens and ordinary popups, the overlay
/// root for overlay popups (drawn above the rest) and the closed root for closed views. A root left unset is the
/// component's own transform.
/// </summary>
public sealed class RootUICanvas : Behaviour
{
    private Transform? _rootUIShowTransform;
    private Transform? _rootUIClosedTransform;
    private Transform? _rootUIOverlayTransform;

    /// <summary>The parent of open screens and ordinary popups; set on the scene object.</summary>
    public Transform RootUIShowTransform
    {
        get => _rootUIShowTransform ?? Transform;
        set => _rootUIShowTransform = value;
    }

    /// <summary>The parent of closed views; set on the scene object.</summary>
    public Transform RootUIClosedTransform
    {
        get => _rootUIClosedTransform ?? Transform;
        set => _rootUIClosedTransform = value;
    }

    /// <summary>The camera the UI is drawn with, or none for a screen-space overlay; set on the scene object.</summary>
    public Camera? UICamera { get; set; }

    /// <summary>The parent of overlay popups; set on the scene object.</summary>
    public Transform RootUIOverlayTransform
    {
        get => _rootUIOverlayTransform ?? Transform;
        set => _rootUIOverlayTransform = value;
    }
}
