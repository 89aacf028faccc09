/*
 * Plays the screens demo past its popup's opening and then past its closing, reading the scene and
 * the demo's own counters each time. Closing the popup must bring the screen back as the active
 * one without showing it again.
 */
using System;
using System.Numerics;
using Deepwave.App.Demos;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;

namespace Deepwave.App.Tests;

public sealed class ScreensDemoTests : IDisposable
{
    private readonly DemoRoot _demo = new();

    public void Dispose() => _demo.Dispose();

    [Fact]
    public void The_popup_opens_over_the_screen_under_the_overlay_root_and_its_close_leaves_the_screen_shown_without_a_second_show()
    {
        var demo = ScreensDemo.Build(SceneManager.ActiveScene, _demo.Root);
        // Forty frames past the opening the fade is over, so the alphas below can be checked as
        // exact end values.
        _demo.Host.Step(ScreensDemo.OpenPopupFrame + 40);

        var root = demo.Root;
        var screen = root.RootUIShowTransform.Find(DemoScreenPresenter.ViewKey)!;
        var popup = root.RootUIOverlayTransform.Find(DemoPopupPresenter.ViewKey)!;
        Assert.Equal(1f, screen.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, popup.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        var backdrop = popup.Find("Backdrop")!;
        // The dimming lies in the image's colour, 0.6, while the group's alpha is a full 1, so
        // this is not a fade caught halfway.
        Assert.Equal(0.6f, backdrop.SceneObject.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(1f, backdrop.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        // The overlay root must come later among its siblings, which puts the popup over the
        // screen.
        Assert.True(root.RootUIOverlayTransform.GetSiblingIndex() > root.RootUIShowTransform.GetSiblingIndex());
        Assert.Equal(1, demo.PopupShows);
        var background = (RectTransform)screen.Find("Background")!;
        Assert.Equal(new Vector2(1080f, 1920f), background.Rect.Size);

        // Added to the frames already stepped, this ends 80 frames after ClosePopupFrame.
        _demo.Host.Step(ScreensDemo.ClosePopupFrame - ScreensDemo.OpenPopupFrame + 40);

        Assert.Equal(1, demo.ScreenShows);
        Assert.Equal(0, demo.ScreenCloses);
        Assert.Equal(1, demo.PopupCloses);
        // The closed popup's view still exists and is only faded out, so it can be reached through
        // its presenter.
        Assert.Equal(0f, demo.Popup!.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, screen.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.IsType<DemoScreenPresenter>(demo.Manager.CurrentActiveScreen.CurrentValue);
    }
}
