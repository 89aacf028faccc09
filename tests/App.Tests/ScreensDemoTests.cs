using System;
using System.IO;
using System.Numerics;
using Deepwave.App.Demos;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Scopes;

namespace Deepwave.App.Tests;

public sealed class ScreensDemoTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("deepwave-demo-").FullName;
    private readonly HeadlessHost _host;
    private readonly ObjectScope _root;

    public ScreensDemoTests()
    {
        Application.Reset(_folder);
        _host = new HeadlessHost(frameDelta: 1.0 / 60);
        _root = GameLifetimeScope.Create(new GameRootValues(new FileKeyValueStore(_folder), 1, Platform: GameRunner.RegisterDesktop)).Container!;
    }

    public void Dispose()
    {
        Application.NotifyQuitting();
        _host.Step(2);
        _root.Dispose();
        _host.Dispose();
        Application.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_popup_opens_over_the_screen_under_the_overlay_root_and_its_close_leaves_the_screen_shown_without_a_second_show()
    {
        var demo = ScreensDemo.Build(SceneManager.ActiveScene, _root);
        _host.Step(ScreensDemo.OpenPopupFrame + 40);

        var root = demo.Root;
        var screen = root.RootUIShowTransform.Find(DemoScreenPresenter.ViewKey)!;
        var popup = root.RootUIOverlayTransform.Find(DemoPopupPresenter.ViewKey)!;
        Assert.Equal(1f, screen.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, popup.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        var backdrop = popup.Find("Backdrop")!;
        Assert.Equal(0.6f, backdrop.SceneObject.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(1f, backdrop.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(root.RootUIOverlayTransform.GetSiblingIndex() > root.RootUIShowTransform.GetSiblingIndex());
        Assert.Equal(1, demo.PopupShows);
        var background = (RectTransform)screen.Find("Background")!;
        Assert.Equal(new Vector2(1080f, 1920f), background.Rect.Size);

        _host.Step(ScreensDemo.ClosePopupFrame - ScreensDemo.OpenPopupFrame + 40);

        Assert.Equal(1, demo.ScreenShows);
        Assert.Equal(0, demo.ScreenCloses);
        Assert.Equal(1, demo.PopupCloses);
        Assert.Equal(0f, demo.Popup!.CurrentTransform.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, screen.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.IsType<DemoScreenPresenter>(demo.Manager.CurrentActiveScreen.CurrentValue);
    }
}
