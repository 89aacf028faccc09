using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Scopes;
using Deepwave.Game.Ui;
using Deepwave.Metagame.Core.AppTracking;
using Deepwave.Metagame.Core.Loading;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Game.Flow;

/// <summary>
/// The road from start to play: the first scene with the tracking-consent gate, the loading scene with the loading
/// screen, then the main scene.
/// </summary>
public static class GameScenes
{
    /// <summary>The first scene: the tracking-consent gate.</summary>
    public const string First = "Start";

    /// <summary>The loading scene.</summary>
    public const string Loading = LoadingScreenTexts.LoadingSceneName;

    /// <summary>The main scene.</summary>
    public const string Main = LoadingScreenTexts.MainSceneName;

    /// <summary>The consent view's text.</summary>
    public const string ConsentText = "We use your data to measure the game and show ads that fit you. You can change this in the settings.";

    /// <summary>The consent button's object name.</summary>
    public const string ConsentButtonName = "BtnRequestTracking";

    /// <summary>The consent button's caption.</summary>
    public const string ConsentButton = "Continue";

    /// <summary>Registers the three scenes in <paramref name="scenes"/>.</summary>
    public static void Register(SceneCatalog scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(First, BuildFirst);
        scenes.Register(Loading, BuildLoading);
        scenes.Register(Main, BuildMain);
    }

    /// <summary>The first scene: the backdrop, the consent view (hidden unless consent is unsettled) and the gate.</summary>
    public static void BuildFirst(Scene scene)
    {
        AddCamera();
        var canvas = AddCanvas();
        var (view, button) = ConsentView(canvas.RootUIShowTransform);
        var gate = new SceneObject("AppTrackingController");
        gate.SetActive(false);
        var controller = gate.AddComponent<AppTrackingController>();
        controller.AttView = view;
        controller.BtnRequestTracking = button;
        gate.SetActive(true);
    }

    /// <summary>
    /// The loading scene: the UI canvas with the loading view placed under its show root, then the scope, which sets
    /// the loading presenter up on that view. A missing view template is an error naming it.
    /// </summary>
    public static void BuildLoading(Scene scene) => BuildLoading(scene, owner => owner.AddComponent<LoadingSceneScope>());

    /// <summary>As <see cref="BuildLoading(Scene)"/> with the scope <paramref name="addScope"/> adds to its object.</summary>
    public static void BuildLoading(Scene scene, Action<SceneObject> addScope)
    {
        ArgumentNullException.ThrowIfNull(addScope);
        var catalog = AssetCatalog.Current;
        if (!catalog.Contains(PlinthorLoadingScreenView.ViewKey))
        {
            throw new InvalidOperationException(LoadingScreenTexts.MissingView(PlinthorLoadingScreenView.ViewKey));
        }

        AddCamera();
        var canvas = AddCanvas();
        var template = catalog.LoadAssetAsync<SceneObject>(PlinthorLoadingScreenView.ViewKey).WaitForCompletion()
            ?? throw new InvalidOperationException(LoadingScreenTexts.MissingView(PlinthorLoadingScreenView.ViewKey));
        var view = EngineObject.Instantiate(template, canvas.RootUIShowTransform, false);
        // The screen manager finds a hand-set-up view by its object name under the show root.
        view.Name = PlinthorLoadingScreenView.ViewKey;
        view.SetActive(true);
        addScope(new SceneObject("LoadingSceneScope"));
    }

    /// <summary>The main scene: the play field, the UI canvas and the scope over them.</summary>
    public static void BuildMain(Scene scene) => MainScene.Build(scene);

    /// <summary>The main camera over the 9:16 frame, clearing to the backdrop's top colour (the letterbox bars).</summary>
    public static void AddCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = TitleScene.CameraSize;
        camera.BackgroundColor = TitleScene.BackdropTop;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    /// <summary>
    /// The scene's UI: a canvas fitted to the screen's height with the show, closed and overlay roots. Pointer events
    /// reach it through the root scope's one event system; a second one would deliver every click twice.
    /// </summary>
    public static RootUICanvas AddCanvas()
    {
        var canvasObject = SceneObject.Create<RectTransform>("RootUICanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var canvas = canvasObject.AddComponent<RootUICanvas>();
        canvas.RootUIShowTransform = Root(canvasObject, "Show");
        canvas.RootUIClosedTransform = Root(canvasObject, "Closed");
        // Last child, so overlay popups draw above everything under the show root.
        canvas.RootUIOverlayTransform = Root(canvasObject, "Overlay");
        return canvas;
    }

    private static Transform Root(SceneObject canvas, string name)
    {
        var child = SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)child.Transform;
        rect.SetParent(canvas.Transform, false);
        rect.Stretch();
        return rect;
    }

    private static (SceneObject View, Button Button) ConsentView(Transform parent)
    {
        var skin = GamePalette.Skin;
        var text = GamePalette.ToColor(GamePalette.Text);
        var view = SceneObject.Create<RectTransform>("AttView");
        var rect = (RectTransform)view.Transform;
        rect.SetParent(parent, false);
        rect.Stretch();
        var backdrop = view.AddComponent<Image>();
        backdrop.Sprite = BakedSprites.Get(skin.Backdrop);

        var panel = UIBuilder.Child(view, "Panel", Vector2.Zero, new Vector2(900f, 720f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = BakedSprites.Get(skin.Panel);
        panelImage.Type = ImageType.Sliced;
        UIBuilder.Label(panel, "Heading", new Vector2(0f, 250f), new Vector2(800f, 100f), 64f, text, FontStyle.Bold).Value = "Your privacy";
        UIBuilder.Label(panel, "Body", new Vector2(0f, 50f), new Vector2(780f, 260f), 44f, text).Value = ConsentText;

        var button = UIBuilder.Button(panel, ConsentButtonName, new Vector2(0f, -230f), new Vector2(420f, 140f), skin.ButtonGood,
            skin.ButtonGoodPressed, ConsentButton, Color.White, text);
        view.SetActive(false);
        return (view, button);
    }
}
