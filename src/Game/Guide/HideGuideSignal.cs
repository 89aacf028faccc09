using Deepwave.Game.Data;

namespace Deepwave.Game.Guide;

/// <summary>Asks the guide to hide the pointer of a type (and go on) because the player did what it showed.</summary>
public sealed class HideGuideSignal
{
    /// <summary>A signal for the pointer of <paramref name="guideType"/>, from the object named <paramref name="touchObjectName"/>.</summary>
    public HideGuideSignal(GuideType guideType, string touchObjectName)
    {
        GuideType = guideType;
        TouchObjectName = touchObjectName;
    }

    /// <summary>The pointer to hide.</summary>
    public GuideType GuideType { get; }

    /// <summary>The name of the object the player touched; empty matches any step.</summary>
    public string TouchObjectName { get; }
}
