/*
 * Supplies log formats whose placeholder numbers must match the argument order in the
 * string.Format calls of GameAssets.
 */
namespace Deepwave.Framework.Core.Assets;

/// <summary>The fixed log texts of <see cref="GameAssets"/>.</summary>
internal static class GameAssetsTexts
{
    public const string UnableToLoad = "Unable to load load assets {0}, error: {1}";
    public const string NotLoadingOrLoaded = "[GameAssets] Cannot {0} RuntimeKey '{1}': It is not loading or loaded.";
    public const string UnableToRelease = "[GameAssets] Unable to Release {0}";
    /// <summary>
    /// Fills {0} of NotLoadingOrLoaded, while the key fills {1}.
    /// </summary>
    public const string ReleaseAsset = "ReleaseAsset";
}
