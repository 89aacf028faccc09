using Deepwave.Engine;

namespace Deepwave.Game.Merge;

/// <summary>The board's scene object: the parent of every slot view and the camera's target in merge mode.</summary>
public sealed class MergeMapControllerView : Behaviour
{
}
