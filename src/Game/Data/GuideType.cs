namespace Deepwave.Game.Data;

/// <summary>The kind of pointer a tutorial guide step shows.</summary>
public enum GuideType
{
    GuideCut = 0,
    GuideMove = 1,
    GuideRotate = 2,
    GuideTouch = 3,
    GuideTouchUI = 4,
    GuideHighlight = 5,
}
