using System;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Metagame.Core.Utilities;

/// <summary>Holds the keyed asset loader for template code that is handed this helper rather than the loader.</summary>
public sealed class GameAssetUtil
{
    /// <summary>A holder of <paramref name="gameAssets"/>.</summary>
    public GameAssetUtil(IGameAssets gameAssets)
        => GameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));

    /// <summary>The keyed asset loader.</summary>
    public IGameAssets GameAssets { get; }
}
