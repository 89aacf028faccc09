using System.Collections.Generic;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Metagame.Core.Feedback;

/// <summary>The names of the encouragement and combo effects a game's effect spawner picks from.</summary>
public sealed class PlinthorVFXSpawnService
{
    /// <summary>A service holding <paramref name="gameAssets"/> for the spawner.</summary>
    public PlinthorVFXSpawnService(IGameAssets gameAssets) => GameAssets = gameAssets;

    /// <summary>The keyed asset loader.</summary>
    public IGameAssets GameAssets { get; }

    /// <summary>Encouragement effects, in this order.</summary>
    public List<string> ListEncourageVFX { get; } = new() { "amazing", "perfect", "toohot", "youregood" };

    /// <summary>Combo effects, in this order.</summary>
    public List<string> ListComboVFX { get; } = new() { "x2", "x3", "x4" };
}
