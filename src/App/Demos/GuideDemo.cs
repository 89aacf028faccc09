using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.Blueprints;
using Deepwave.Game.Data;
using Deepwave.Game.Flow;
using Deepwave.Game.Guide;
using Deepwave.Game.Ui;

namespace Deepwave.App.Demos;

/// <summary>
/// The tutorial guide's demo (<c>--demo guide</c>): over the title, a Play button and a guide whose first step points a
/// hand at the button through the mask's hole, with its text; tapping Play (or anywhere, at the highlight) goes on.
/// The hole has closed in by frame 60.
/// </summary>
public static class GuideDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "guide";

    /// <summary>The demo guide's id.</summary>
    public const string GuideId = "demo";

    /// <summary>Builds the title, the button and the guide's start into the active scene.</summary>
    public static void Build(Scene scene, ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(root);
        TitleScene.Build(scene);
        var canvasObject = SceneObject.Create<RectTransform>("DemoCanvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var button = PlayButton(canvasObject);
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var table = root.Resolve<GuideLevelBlueprint>();
        var steps = new BlueprintByRow<GuideStepRecord>();
        steps.AddRange(new[]
        {
            new GuideStepRecord
            {
                Step = 1, GuideType = GuideType.GuideTouchUI, TargetHitName = button.SceneObject.Name, RotateAngle = 20f,
                GuidePosition = Vector3.Zero, UseBlackMask = true, MaskHoleSize = new Vector2(440f, 200f),
                Description = "Tap <b>Play</b> to start digging!",
            },
            new GuideStepRecord
            {
                Step = 2, GuideType = GuideType.GuideHighlight, GuidePosition = new Vector3(0f, 2f, 0f),
                UseBlackMask = true, MaskHoleSize = new Vector2(300f, 300f), Description = "Your shovels dig here. Tap to go on.",
            },
        });
        table.Remove(GuideId);
        table.Add(GuideId, new GuideLevelRecord { Level = GuideId, GuideStepRecords = steps });
        var guide = root.Resolve<GuideSystem>();
        button.OnClick.AddListener(() => root.Resolve<Deepwave.Framework.Core.Signals.SignalBus>()
            .Fire(new HideGuideSignal(GuideType.GuideTouchUI, button.SceneObject.Name)));
        var script = new SceneObject("GuideDemo").AddComponent<GuideDemoScript>();
        script.Guide = guide;
        script.Button = button;
        script.FirstStep = steps[0];
    }

    private static Button PlayButton(SceneObject canvasObject)
    {
        var buttonObject = UIBuilder.Child(canvasObject, "BtnPlay", new Vector2(0f, -200f), new Vector2(400f, 160f));
        var image = buttonObject.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(GamePalette.Skin.ButtonGood);
        image.Type = ImageType.Sliced;
        var button = buttonObject.AddComponent<Button>();
        var label = UIBuilder.Label(buttonObject, "Label", new Vector2(0f, 6f), new Vector2(340f, 120f), 56f, Color.White, FontStyle.Bold);
        label.Value = "Play";
        label.OutlineColor = GamePalette.ToColor(GamePalette.Text);
        label.OutlineWidth = 4f;
        return button;
    }
}

/// <summary>Starts the demo guide once the canvas has its first layout, so the hand finds the button where it shows.</summary>
public sealed class GuideDemoScript : Behaviour
{
    private int _frames;

    /// <summary>The guide to start.</summary>
    public GuideSystem? Guide { get; set; }

    /// <summary>The button the first step points at.</summary>
    public Button? Button { get; set; }

    /// <summary>The first step, whose hole is placed on the button's screen point.</summary>
    public GuideStepRecord? FirstStep { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (++_frames == 3)
        {
            // A UI step's position is a screen point: the button's, once laid out.
            if (FirstStep is not null && Button is not null) FirstStep.GuidePosition = Button.Transform.Position;
            Guide?.CheckShowGuide(GuideDemo.GuideId);
        }
    }
}
