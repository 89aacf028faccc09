namespace Deepwave.Game.Effects;

/// <summary>The world effects played by kind.</summary>
public enum VfxType
{
    /// <summary>A mine tile bursting into chunks of its own look.</summary>
    BlockExplode = 0,

    /// <summary>A shovel hitting a tile: chips of the tile's look, dust and sparks.</summary>
    ShovelTileImpact = 1,

    /// <summary>A shovel breaking or a trigger tile paying: grey shards with a flash.</summary>
    MetalExplosionBig = 2,

    /// <summary>A reward box opening on the merge board: coin-yellow confetti.</summary>
    RewardBoxExplode = 3,
}
