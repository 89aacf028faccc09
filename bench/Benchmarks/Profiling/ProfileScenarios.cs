using System.Collections.Generic;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>The scenarios the frame profiler knows; add a scene's scenario here.</summary>
public static class ProfileScenarios
{
    /// <summary>Every scenario, by name.</summary>
    public static IReadOnlyList<ProfileScenario> All { get; } =
    [
        new("behaviours", "1,000 behaviours moving transforms, 100 of them also awaiting frames and delays",
            (_, runEnds) => BehaviourScene.Build(1000, 100, runEnds)),
        new("ui-gallery", "the UI gallery: widgets, a 10,000-row virtual list and running tweens, with the event system",
            (_, _) => UI.UIGallery.Build()),
        new("physics", "300 dynamic circles churning in a box of static colliders, with contact callbacks",
            (_, _) => Physics.FallingCirclesScene.Build(300)),
        new("mine", "a crowded mine: 30 shovels of every tier bouncing among 200 tiles, with the camera following the lowest",
            (host, _) => Game.CrowdedMineScene.Build(host, digging: true)),
    ];
}
