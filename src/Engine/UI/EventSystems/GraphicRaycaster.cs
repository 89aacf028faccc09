namespace Deepwave.Engine.UI;

/// <summary>Marks a canvas whose graphics take pointer hits. Every enabled canvas is hit-tested in this engine, so the
/// component only keeps templates that add one (lifted tutorial elements) working; disabling it turns its canvas's
/// hits off.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}
