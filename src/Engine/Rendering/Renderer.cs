using System;
using System.Threading;
using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.Rendering;

/// <summary>Base of everything a camera draws: the sorting layer, the order in it and the material.</summary>
public abstract class Renderer : Behaviour
{
    private static long _sequence;

    /// <summary>The sorting layer by name; unknown names draw as "Default".</summary>
    public string SortingLayerName { get; set; } = SortingLayer.Default;

    /// <summary>Draw position inside the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material; null draws plain.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the renderer is visible to a camera that looks at it.</summary>
    public bool IsVisible { get; set; } = true;

    [NonSerialized]
    internal int RegistrationIndex = -1;

    /// <summary>When the renderer was last enabled: the tie-break of equal draw keys, so order stays deterministic.</summary>
    [NonSerialized]
    internal long SequenceNumber;

    /// <summary>Whether there is anything to draw this frame.</summary>
    internal abstract bool CanDraw { get; }

    /// <summary>The world-space bounds, for culling.</summary>
    public abstract Rect GetWorldBounds();

    /// <summary>
    /// The bounds for culling and the z for sorting, read right before <see cref="Draw"/> in the same pass, so a
    /// renderer may keep what it read for the draw.
    /// </summary>
    internal virtual Rect PrepareDraw(out float depth)
    {
        depth = Transform.Position.Z;
        return GetWorldBounds();
    }

    /// <summary>Draws through the backend for one camera, after <see cref="PrepareDraw"/>.</summary>
    internal abstract void Draw(IRenderBackend backend, in CameraProjection projection);

    protected override void OnEnable()
    {
        SequenceNumber = Interlocked.Increment(ref _sequence);
        SceneObject.Host.GetRenderSystem().Add(this);
    }

    protected override void OnDisable() => SceneObject.Host.GetRenderSystem().Remove(this);
}

internal static class RenderSystemHostExtensions
{
    public static RenderSystem GetRenderSystem(this EngineHost host) => RenderSystem.For(host);
}
