using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;

namespace Deepwave.Game.Tests.Scopes;

/// <summary>The main scene's scope over the real root.</summary>
public sealed class MainSceneScopeTests
{
    [Fact]
    public void The_main_scene_starts_the_game_machine_first_and_touch_last_of_its_services()
    {
        using var harness = new GameHarness(seed: 1);
        harness.BootToMainScene();

        var scope = Scene.FindFirst<MainSceneScope>()!.Container!;
        var order = scope.Resolve<ScopeLocal<IInitializable>>().Items.Select(i => i.GetType()).ToList();

        var expected = new[] { typeof(GameStateMachine), typeof(CameraManager), typeof(BattleMapController), typeof(BackgroundController), typeof(TouchableService) };
        var positions = expected.Select(type => order.IndexOf(type)).ToList();
        Assert.True(positions.All(p => p >= 0) && positions.SequenceEqual(positions.Order()), string.Join(", ", order.Select(t => t.Name)));
    }
}
