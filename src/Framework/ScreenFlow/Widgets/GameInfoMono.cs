using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Config;

namespace Deepwave.Framework.ScreenFlow.Widgets;

/// <summary>A build label: shows the build stamp at start, then hides its object.</summary>
public sealed class GameInfoMono : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } gameInfoText)
        {
            gameInfoText.Value = GameVersion.FullInfo;
        }

        SceneObject.SetActive(false);
    }
}
