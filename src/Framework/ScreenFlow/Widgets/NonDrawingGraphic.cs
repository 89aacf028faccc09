using Deepwave.Engine.UI;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>An invisible touch target: takes pointer hits and draws nothing.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    protected override void Populate(UIDrawList list, float alpha, int clip)
    {
    }
}
