using System;
using Deepwave.Framework.Core.Assets;
using Deepwave.Metagame.Core.Levels;

namespace Deepwave.Game.Services;

/// <summary>Reads the current level of the template's level progression for the main scene.</summary>
public sealed class LevelHelper
{
    private readonly PlinthorLevelDataController _levelDataController;

    /// <summary>Creates the helper. The asset cache and loader are taken for the scene's wiring but not used.</summary>
    public LevelHelper(PlinthorLevelDataController levelDataController, CacheLoadAssetServices cacheLoadAssetServices, IGameAssets gameAssets)
    {
        _levelDataController = levelDataController ?? throw new ArgumentNullException(nameof(levelDataController));
        ArgumentNullException.ThrowIfNull(cacheLoadAssetServices);
        ArgumentNullException.ThrowIfNull(gameAssets);
    }

    /// <summary>The level of the template's current level data.</summary>
    public int CurrentLevel() => _levelDataController.GetCurrentLevelData.Level;

    /// <summary>The real level behind a shown one; every level maps to 0 in this game.</summary>
    public int GetRealLevel(int levelFake) => 0;

    /// <summary>The real level behind the current one.</summary>
    public int GetRealCurrentLevel() => GetRealLevel(CurrentLevel());

    /// <summary>The real level after <paramref name="currentLevel"/>, or after the current level when none is given.</summary>
    public int GetNextLevel(int? currentLevel = null) => GetRealLevel((currentLevel ?? CurrentLevel()) + 1);

    /// <summary>The real level before <paramref name="currentLevel"/>, or before the current level when none is given.</summary>
    public int GetPrevLevel(int? currentLevel = null) => GetRealLevel((currentLevel ?? CurrentLevel()) - 1);
}
