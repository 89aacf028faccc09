/*
 * Runs the consent controller in a game harness and records the scene changes it causes. Gate
 * builds the view, button and controller by hand; the test then steps frames and reads the
 * recorded scene names. With consent settled the game reaches loading and then main unaided;
 * otherwise it waits for the button.
 */
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.UI;
using Deepwave.Game.Flow;
using Deepwave.Metagame.Core.AppTracking;

namespace Deepwave.Game.Tests.Flow;

public sealed class TrackingConsentGateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gate_moves_on_to_loading_at_once_when_consent_is_settled_and_on_the_button_otherwise(bool settled)
    {
        using var harness = new GameHarness();
        var scenes = new List<string>();
        SceneManager.ActiveSceneChanged += (_, scene) => scenes.Add(scene.Name);
        var (view, button) = Gate(settled);

        harness.Step(30);

        Assert.Equal(!settled, view.ActiveSelf);
        if (!settled)
        {
            Assert.Empty(scenes);
            button.OnClick.Invoke();
            // A second tap before the scene changes does nothing: the button is dead and the gate has moved on.
            button.OnClick.Invoke();
            Assert.False(button.Interactable);
        }

        harness.StepUntil(() => harness.ActiveSceneName == GameScenes.Main, description: "the main scene");
        // The whole list is compared, so a second loading caused by the second tap would fail
        // here.
        Assert.Equal(new[] { GameScenes.Loading, GameScenes.Main }, scenes);
    }

    private static (SceneObject View, Button Button) Gate(bool settled)
    {
        var view = SceneObject.Create<RectTransform>("AttView");
        view.SetActive(!settled);
        var button = SceneObject.Create<RectTransform>("BtnRequestTracking").AddComponent<Button>();
        button.Transform.SetParent(view.Transform, false);
        var gate = new SceneObject("AppTrackingController");
        // The object stays inactive while the fields are filled, so the controller wakes only
        // after its view, button and consent check are set.
        gate.SetActive(false);
        var controller = gate.AddComponent<AppTrackingController>();
        controller.AttView = view;
        controller.BtnRequestTracking = button;
        controller.IsRequestTrackingComplete = () => settled;
        gate.SetActive(true);
        return (view, button);
    }
}
