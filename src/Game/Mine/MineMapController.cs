using System.Collections.Generic;
using System.Threading.Tasks;

namespace Deepwave.Game.Mine;

/// <summary>The mine of one wave, as the play states drive it.</summary>
public class MineMapController
{
    /// <summary>The live mine, or none before the first mine and after each <see cref="DestroyOldMapData"/>.</summary>
    public MapData? CurrentMapData { get; protected set; }

    /// <summary>Disposes the current mine.</summary>
    public virtual void DestroyOldMapData() => CurrentMapData = null;

    /// <summary>Builds the mine rows and the falling shovels.</summary>
    public virtual Task GenerateMap() => Task.CompletedTask;

    /// <summary>One mine's live pieces.</summary>
    public sealed class MapData
    {
        /// <summary>The falling shovels; a spent one stays in the list with <see cref="ShovelItemPresenter.IsDeath"/> set.</summary>
        public List<ShovelItemPresenter> ShovelItemPresenters { get; } = new();
    }
}

/// <summary>One falling shovel of the mine.</summary>
public class ShovelItemPresenter
{
    /// <summary>Whether the shovel is spent.</summary>
    public bool IsDeath { get; set; }
}
