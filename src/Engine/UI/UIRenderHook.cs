using Deepwave.Engine.Hosting;
using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

// Connects a UI system to its engine's drawing: canvases draw after the cameras, as one overlay.
internal static class UIRenderHook
{
    public const int OverlayOrder = 0;

    public static void Attach(EngineHost host, UISystem system) => RenderSystem.For(host).AddOverlay(system, OverlayOrder);
}
