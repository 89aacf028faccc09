using System;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Data;
using Deepwave.Game.Effects;

namespace Deepwave.Game.Merge;

/// <summary>A reward box on the merge board: a tap bursts it and its slot becomes a shovel of a random tier.</summary>
public sealed class RewardBoxTouchItem : BaseTouchItem
{
    // Seconds the burst lives.
    private const float ExplodeLifetime = 1f;

    private MergeMapController? _mergeMapController;
    private VfxSystem? _vfxSystem;
    private MergeDataController? _mergeDataController;

    /// <summary>Always a box.</summary>
    public override MergeItemType Type
    {
        get => MergeItemType.Box;
        set { }
    }

    /// <summary>The injection method: the board, the world effects and the merge record.</summary>
    [Inject]
    public void Contructor(MergeMapController mergeMapController, VfxSystem vfxSystem, MergeDataController mergeDataController)
    {
        _mergeMapController = mergeMapController ?? throw new ArgumentNullException(nameof(mergeMapController));
        _vfxSystem = vfxSystem ?? throw new ArgumentNullException(nameof(vfxSystem));
        _mergeDataController = mergeDataController ?? throw new ArgumentNullException(nameof(mergeDataController));
    }

    /// <summary>Opens the box: a burst at it, and its slot becomes a shovel between the spawn tier and the board's best.</summary>
    public override void OnTouch()
    {
        base.OnTouch();
        if (Id < 0 || _mergeMapController is null || _vfxSystem is null || _mergeDataController is null)
        {
            // Not on a board slot, or not injected yet: nothing to open.
            return;
        }

        _vfxSystem.PlayVfxWithSpawn(VfxType.RewardBoxExplode, Transform.Position, lifeTime: ExplodeLifetime);
        var tier = DrawTier(_mergeDataController.MinSpawnTier, _mergeDataController.MaxSpawnTier, _mergeDataController.TopShovelTier);
        _mergeMapController.ChangeMergeTileData(Id, new MergeTileData(Id, MergeItemType.Shovel, tier));
    }

    /// <summary>
    /// A tier from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range
    /// is empty, never above <paramref name="top"/> (the table's top shovel tier) when there is one.
    /// </summary>
    public static int DrawTier(int min, int max, int top)
    {
        var tier = min < max ? EnumerableExtension.Random.Next(min, max) : min;
        return top > 0 ? Math.Clamp(tier, 1, top) : Math.Max(tier, 1);
    }
}
