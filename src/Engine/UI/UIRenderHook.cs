using Deepwave.Engine.Hosting;

namespace Deepwave.Engine.UI;

// Connects a UI system to its engine's drawing; the UI draws after the cameras.
internal static class UIRenderHook
{
    public static void Attach(EngineHost host, UISystem system)
    {
    }
}
