using Deepwave.Engine;

namespace Deepwave.Game.Mine;

/// <summary>The mine's place in the main scene: the parent of every tile and shovel view.</summary>
public class MineMapControllerView : Behaviour
{
}
