using System.Threading.Tasks;
using Deepwave.Engine;

namespace Deepwave.Game.Merge;

/// <summary>The merge board's views, as the play states drive them; the board's data stays in its record.</summary>
public class MergeMapController
{
    /// <summary>Returns the board's slot views to their pool.</summary>
    public virtual void DestroyOldMapData()
    {
    }

    /// <summary>Builds the board's slot views.</summary>
    public virtual Task GenerateMap() => Task.CompletedTask;

    /// <summary>The board view's transform, the camera's target in merge mode.</summary>
    public virtual Transform? GetView() => null;
}
