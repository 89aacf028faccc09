/*
 * Checks how the gameplay screen reacts to the signals that steer it. Each test opens the screen
 * through GamePlayStage, fires a signal on the run's bus and reads the resulting active flags or
 * text at once, without stepping frames. One signal picks the HUD of the entered mode by state
 * type, another shows or hides the cooldown HUD by name. The last two tests cover unsubscribing on
 * hide and the placement of the buttons.
 */
using System;
using System.Collections.Generic;
using Deepwave.Game.Battle;
using Deepwave.Game.Flow;
using Deepwave.Game.Flow.States;
using Deepwave.Game.Ui.GamePlay;

namespace Deepwave.Game.Tests.Ui.GamePlay;

public sealed class GamePlayScreenTests
{
    /// <summary>
    /// The last row passes a type that is no play state; the name it expects fits no HUD, so all of
    /// them must be off.
    /// </summary>
    [Theory]
    [InlineData(typeof(PlayBattleState), "BattleItemView")]
    [InlineData(typeof(PlayMergeState), "MergeItemView")]
    [InlineData(typeof(PlayMineState), "MineItemView")]
    [InlineData(typeof(GamePlayScreenTests), "")]
    public void Exactly_the_hud_of_the_mode_entered_is_shown(Type state, string shown)
    {
        using var stage = new GamePlayStage();
        var screen = stage.Open();

        stage.Run.Bus.Fire(new ChangeGamePlayUISignal(state));

        foreach (var hud in screen.GamePlayUIItemPresenters)
        {
            Assert.Equal(hud.View.SceneObject.Name == shown, hud.View.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(new[] { CoolDownUIPresenter.PopupId }, true)]
    [InlineData(new[] { "Other", CoolDownUIPresenter.PopupId }, true)]
    [InlineData(new[] { "cooldownuipresenter" }, false)]
    [InlineData(new string[0], false)]
    public void The_cooldown_hud_is_shown_exactly_when_the_popup_list_names_it(string[] ids, bool shown)
    {
        using var stage = new GamePlayStage();
        var screen = stage.Open();
        // Shows the HUD first, so the false rows prove that a list without its name hides it, not
        // merely that it began hidden.
        stage.Run.Bus.Fire(new PopupUISignal([CoolDownUIPresenter.PopupId]));

        stage.Run.Bus.Fire(new PopupUISignal(new List<string>(ids)));

        Assert.Equal(shown, screen.View.coolDownUIView.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void The_battle_hud_reads_the_current_wave_of_the_chapters_waves(int chapter, int wave)
    {
        using var stage = new GamePlayStage();
        var chapters = stage.Run.Resolve<BattleChapterDataController>();
        var current = chapters.GetCurrentChapter();
        // The chapter and wave are changed before the screen opens. The expected total comes from
        // the same controller, so the test pins the wave number and the wording, not a fixed
        // total.
        current.Id = chapter;
        current.CurrentWave.Level = wave;
        var screen = stage.Open();

        stage.Run.Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayBattleState)));

        Assert.Equal($"Wave {wave} / {chapters.GetCurrentTotalWave()}", screen.View.battleItemView.textWaveLevel!.Value);
    }

    [Fact]
    public void A_hidden_screen_no_longer_follows_the_signals()
    {
        using var stage = new GamePlayStage();
        var screen = stage.Open();
        stage.Run.Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayMergeState)));
        var merge = screen.View.mergeItemView.SceneObject;

        screen.HideView();
        stage.Step(3);
        stage.Run.Bus.Fire(new ChangeGamePlayUISignal(typeof(PlayBattleState)));

        Assert.Empty(screen.GamePlayUIItemPresenters);
        // A screen still listening would have switched the merge HUD off for the battle one, so
        // its staying active shows the signal was ignored.
        Assert.True(merge.ActiveSelf);
    }

    [Fact]
    public void Every_button_of_the_screen_keeps_to_a_hud_band_and_is_at_least_120_square()
    {
        using var stage = new GamePlayStage();
        var screen = stage.Open();
        foreach (var hud in screen.GamePlayUIItemPresenters)
        {
            hud.View.SceneObject.SetActive(true);
        }

        stage.Step();
        var buttons = screen.View.SceneObject.GetComponentsInChildren<Deepwave.Engine.UI.Button>(true);
        // Keeps the loop below from passing on an empty or shrunken list.
        Assert.True(buttons.Length >= 6);
        // The band is 345.6 high. With the half-unit tolerance, a button needs y of at least
        // 1573.9, or y + height of at most 346.1: one at y 200 with height 120 ends at 320 and
        // passes, while one at y 300 ends at 420 and fails.
        const float band = 1920f * 0.18f;
        foreach (var button in buttons)
        {
            var rect = ((Deepwave.Engine.UI.RectTransform)button.Transform).GetWorldRect();
            var name = button.SceneObject.Name;
            Assert.True(rect.Width >= 120f && rect.Height >= 120f, name + " is " + rect);
            Assert.True(rect.Y >= 1920f - band - 0.5f || rect.Y + rect.Height <= band + 0.5f, name + " leaves the bands: " + rect);
        }
    }
}
