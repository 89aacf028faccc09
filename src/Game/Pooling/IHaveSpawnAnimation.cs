using Deepwave.Engine.Tweening;

namespace Deepwave.Game.Pooling;

/// <summary>A view component that animates its item's appearance when the view is spawned.</summary>
public interface IHaveSpawnAnimation
{
    /// <summary>The running spawn animation, if any.</summary>
    Tween? SpawnAnimationTween { get; set; }

    /// <summary>Starts the spawn animation.</summary>
    void PlaySpawnAnimation();
}
