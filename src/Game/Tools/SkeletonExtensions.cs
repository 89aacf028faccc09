using System;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tasks;
using Deepwave.Framework.Core.Assets;
using Deepwave.Metagame.Core.Blueprints;

namespace Deepwave.Game.Tools;

/// <summary>
/// Switching the clip set and the clip of an animated figure. One animator type serves world figures (over a sprite
/// renderer) and UI figures (over an image), so each operation has one form for both.
/// </summary>
public static class SkeletonExtensions
{
    /// <summary>
    /// Swaps the figure to <paramref name="skeletonDataAsset"/> (clearing what it had) and plays
    /// <paramref name="animationName"/>, or the set's first clip when none is named, looping.
    /// </summary>
    public static void ChangeSkeletonDataAsset(this SpriteAnimator skeleton, SpriteAnimationClipSet skeletonDataAsset, string? animationName = null)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(skeletonDataAsset);
        skeleton.SetClipSet(skeletonDataAsset);
        var name = string.IsNullOrEmpty(animationName) ? skeletonDataAsset.FirstClipName : animationName;
        if (name is not null)
        {
            skeleton.Play(name, loop: true);
        }
    }

    /// <summary>Plays <paramref name="animationName"/>; an empty name plays the empty animation instead.</summary>
    public static void SetAnimation(this SpriteAnimator skeleton, string? animationName, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (string.IsNullOrEmpty(animationName))
        {
            skeleton.SetEmptyAnimation();
            return;
        }

        skeleton.Play(animationName, loop);
    }

    /// <summary>Plays the empty animation: nothing moves until another clip is asked for.</summary>
    public static void SetEmptyAnimation(this SpriteAnimator skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        skeleton.Stop();
    }

    /// <summary>
    /// Shows item <paramref name="itemId"/>'s figure: its row's <c>ImageAddress</c> names the clip set, loaded in the
    /// background and then switched to. An unknown id fails at once with the table's error; a failed load is logged.
    /// </summary>
    public static void UpdateSkeletonById(
        this SpriteAnimator skeleton, IGameAssets gameAssets, PlinthorItemBlueprint itemBlueprint, string itemId, string? animationName = null)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(gameAssets);
        ArgumentNullException.ThrowIfNull(itemBlueprint);
        var address = itemBlueprint.GetDataById(itemId).ImageAddress;
        LoadAndChange(skeleton, gameAssets, address, animationName).Forget();
    }

    private static async Task LoadAndChange(SpriteAnimator skeleton, IGameAssets gameAssets, string address, string? animationName)
    {
        var clipSet = await gameAssets.LoadAssetAsync<SpriteAnimationClipSet>(address).Task
            ?? throw new InvalidOperationException($"The asset '{address}' is not a sprite clip set.");
        if (skeleton.IsAlive())
        {
            skeleton.ChangeSkeletonDataAsset(clipSet, animationName);
        }
    }
}
