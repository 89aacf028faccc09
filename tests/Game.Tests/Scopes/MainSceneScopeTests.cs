/*
 * Boots the real root and main scene with a fixed seed and checks what stands there at the start:
 * the order of the services, the camera and background at the first fight, and the pause button.
 * Each test boots first and then takes its services from the container of the scene's scope. Those
 * that need a running fight step frames until BattleStateMachine reaches BattlePlayWaveState.
 */
using System;
using System.Linq;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Background;
using Deepwave.Game.Battle;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Scopes;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.Settings;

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
        // A missing service has index -1 and could still pass as sorted at the front, so presence
        // is checked first. Only the relative order counts: positions such as 0, 3, 4, 7, 9 pass,
        // with other services in between.
        Assert.True(positions.All(p => p >= 0) && positions.SequenceEqual(positions.Order()), string.Join(", ", order.Select(t => t.Name)));
    }

    [Fact]
    public void The_main_scene_opens_on_the_first_battle_with_the_camera_home_and_the_background_laid()
    {
        using var harness = new GameHarness(seed: 1);
        harness.BootToMainScene();
        // Taken after the boot, so the error check at the end covers only what is logged on the
        // way to the first fight and after it.
        var startedAt = harness.Log.Entries.Count;
        var scope = Scene.FindFirst<MainSceneScope>()!.Container!;
        var battle = scope.Resolve<BattleStateMachine>();

        harness.StepUntil(() => battle.CurrentState is BattlePlayWaveState, 600, "the first fight");

        Assert.Equal(MainScene.CameraStart, Camera.Main!.Transform.Position);
        var background = scope.Resolve<BackgroundController>();
        Assert.Equal(4, background.FixedTiles.Count);
        // A strip passes only if its view exists, is not destroyed and has no inactive parent, as
        // ActiveInHierarchy takes the parents into account.
        Assert.All(background.FixedTiles, strip => Assert.True(strip.View is { IsDestroyed: false } view && view.SceneObject.ActiveInHierarchy));
        Assert.NotEmpty(background.BackgroundTileItemPresenters!);
        var errors = harness.Log.Entries.Skip(startedAt).Where(e => e.Type is LogType.Error or LogType.Exception).Select(e => e.Message);
        Assert.Empty(errors);
    }

    [Fact]
    public void Pause_on_the_gameplay_screen_opens_the_settings_popup()
    {
        using var harness = new GameHarness(seed: 1);
        harness.BootToMainScene();
        var scope = Scene.FindFirst<MainSceneScope>()!.Container!;
        var battle = scope.Resolve<BattleStateMachine>();
        harness.StepUntil(() => battle.CurrentState is BattlePlayWaveState, 600, "the first fight");

        // Single fails unless exactly one match remains, so the active check is needed to leave
        // out buttons of that name on hidden screens.
        var pause = Scene.FindAll<Button>().Single(b => b.SceneObject.Name == "btnPause" && b.IsActiveAndEnabled);
        harness.Tap(pause);
        // The popup may take some frames to open, so this wait of up to 120 frames is itself the
        // check.
        harness.StepUntil(() => Scene.FindFirst<SettingPopupView>() is { IsActiveAndEnabled: true }, 120, "the settings popup");
    }
}
