/*
 * Walks one transition fade through a full life and records its state after each step, then
 * compares the whole record at once. The view is a copy of the registered template placed on the
 * overlay canvas, so the stage has to be built before the template is loaded.
 */
using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Game.Tests.Support;
using Deepwave.Game.Ui.Settings;

namespace Deepwave.Game.Tests.Ui;

public sealed class TransitionPopupTests : IDisposable
{
    public void Dispose() => Screen.SetSize(0, 0);

    [Fact]
    public void The_fade_goes_hidden_showing_closing_hidden_and_a_hide_while_hidden_or_closing_does_nothing()
    {
        using var run = new GameRecordsRun();
        var canvas = ScreenStage.Build();
        var template = (SceneObject)AssetCatalog.Current.LoadAssetAsync<SceneObject>(SettingPopupTemplate.TransitionViewKey).WaitForCompletion()!;
        var copy = Deepwave.Engine.Object.Instantiate(template, canvas.RootUIOverlayTransform, false);
        copy.SetActive(true);
        var fade = new TransitionPopupPresenter(copy.GetComponent<TransitionPopupView>()!);
        var states = new System.Collections.Generic.List<string>();
        // Both flags are joined rather than ranked, so being in both states at once would show up
        // as "showingclosing".
        string State() => (fade.IsShowing ? "showing" : "") + (fade.IsClosing ? "closing" : "") + (fade.IsShowing || fade.IsClosing ? "" : "hidden");

        var idle = fade.Hide();
        states.Add(idle.IsCompleted + " " + State());
        // Without auto-hide the task ends after the fade in and leaves the popup showing, ready
        // for the explicit Hide.
        var shown = fade.Show(isAutoHide: false);
        states.Add(State());
        run.Harness.StepUntil(() => shown.IsCompleted, 60, "the fade in");
        var hide = fade.Hide();
        // This second Hide must come back already completed while the first is still fading.
        var second = fade.Hide();
        states.Add(State() + " " + second.IsCompleted);
        run.Harness.StepUntil(() => hide.IsCompleted, 60, "the fade out");
        states.Add(State());
        // By default Show also hides again, so this one task covers both fades and gets twice the
        // frame limit.
        var round = fade.Show();
        run.Harness.StepUntil(() => round.IsCompleted, 120, "a fade in and out");
        states.Add(State());

        Assert.Equal(new[] { "True hidden", "showing", "closing True", "hidden", "hidden" }, states);
        Assert.Equal(0f, copy.GetComponent<CanvasGroup>()!.Alpha);
    }
}
