using System;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Game.Ui;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Blueprints;
using Deepwave.Metagame.Core.FlyingAnimation;
using Deepwave.Metagame.Core.Inventory;
using Deepwave.Metagame.Core.Signals;

namespace Deepwave.App.Demos;

/// <summary>
/// The template's furniture, live (<c>--demo furniture</c>): a column of sections, each a panel with a heading and
/// its widgets at work. Currency: coins and gems fly in turn from a reward to their counters, which count up as they
/// land. Good frames for screenshots: 95 and 105 (coins in flight), 150 (counting). The counters count, but no
/// balance changes, so nothing the demo shows reaches the player's saved records.
/// </summary>
public static class FurnitureDemo
{
    /// <summary>The demo's name on the command line.</summary>
    public const string Name = "furniture";

    /// <summary>The frame the first flight starts on.</summary>
    public const int FirstFlightFrame = 20;

    /// <summary>Frames from one flight to the next.</summary>
    public const int FlightPeriod = 170;

    /// <summary>The sections, top to bottom: a heading, a height on the reference canvas and what fills the panel.</summary>
    public static readonly (string Heading, float Height, Action<SceneObject, FurnitureDemoScript> Fill)[] Sections =
    [
        ("Currency", 760f, FillCurrency),
        ("Widgets", 440f, FurnitureWidgetSections.FillWidgets),
        ("Bottom bar", 384f, FurnitureWidgetSections.FillBottomBar),
        (RemoveAdsDemoSection.Heading, RemoveAdsDemoSection.Height, RemoveAdsDemoSection.Fill),
    ];

    private const float Margin = 48f;
    private static readonly Color TextDark = GamePalette.ToColor(GamePalette.Text);

    /// <summary>Builds the demo into the active scene: the stage, the backdrop, the title and every section, and the script that loops the widgets.</summary>
    public static FurnitureDemoScript Build(Scene scene, ObjectScope root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(root);
        LoadCurrencyTable(root);
        var canvas = DemoStage.Build();
        var script = new SceneObject("FurnitureDemo").AddComponent<FurnitureDemoScript>();
        script.Root = root;
        script.Canvas = canvas;

        var skin = UISystem.Current.Skin;
        var view = SceneObject.Create<RectTransform>("Furniture");
        ((RectTransform)view.Transform).SetParent(canvas.RootUIShowTransform, false);
        ((RectTransform)view.Transform).Stretch();
        var backdrop = UIBuilder.Child(view, "Backdrop", Vector2.Zero, Vector2.Zero);
        ((RectTransform)backdrop.Transform).Stretch();
        var backdropImage = backdrop.AddComponent<Image>();
        backdropImage.Sprite = BakedSprites.Get(skin.Backdrop);
        backdropImage.RaycastTarget = false;

        var title = UIBuilder.Label(view, "Title", new Vector2(0f, 820f), new Vector2(1000f, 130f), 96f, Color.White, FontStyle.Bold);
        title.Value = "Furniture";
        title.OutlineColor = TextDark;
        title.OutlineWidth = 6f;

        var top = 720f;
        foreach (var (heading, height, fill) in Sections)
        {
            var panel = UIBuilder.Child(view, "Section_" + heading, new Vector2(0f, top - height * 0.5f), new Vector2(1080f - 2f * Margin, height));
            var panelImage = panel.AddComponent<Image>();
            panelImage.Sprite = BakedSprites.Get(skin.Panel);
            panelImage.Type = ImageType.Sliced;
            panelImage.RaycastTarget = false;
            UIBuilder.Label(panel, "Heading", new Vector2(0f, height * 0.5f - 70f), new Vector2(900f, 90f), 64f, TextDark, FontStyle.Bold).Value = heading;
            fill(panel, script);
            top -= height + Margin;
        }

        return script;
    }

    // The counters read their balances from the currency table as they wake, so it is read before they are built;
    // the table reader works on the caller's thread.
    private static void LoadCurrencyTable(ObjectScope root)
    {
        var text = Resources.Load<TextAsset>("BlueprintData/PlinthorCurrency")?.Text
            ?? throw new InvalidOperationException("The packaged currency table is missing.");
        root.Resolve<PlinthorCurrencyBlueprint>().DeserializeFromCsv(text).GetAwaiter().GetResult();
    }

    // Two counters on a dark strip, and below them the reward the coins burst out of.
    private static void FillCurrency(SceneObject panel, FurnitureDemoScript script)
    {
        var skin = UISystem.Current.Skin;
        var strip = UIBuilder.Child(panel, "Hud", new Vector2(0f, 160f), new Vector2(900f, 150f));
        var stripImage = strip.AddComponent<Image>();
        stripImage.Sprite = BakedSprites.Get(skin.Inset);
        stripImage.Type = ImageType.Sliced;
        stripImage.RaycastTarget = false;
        script.Coins = MetagameContent.BuildCurrencyView(strip, "Coin", new Vector2(-215f, 0f));
        script.Gems = MetagameContent.BuildCurrencyView(strip, "Gem", new Vector2(215f, 0f));

        var reward = UIBuilder.Child(panel, "Reward", new Vector2(0f, -150f), new Vector2(300f, 220f));
        var rewardImage = reward.AddComponent<Image>();
        rewardImage.Sprite = BakedSprites.Get(skin.ButtonCoin);
        rewardImage.Type = ImageType.Sliced;
        rewardImage.RaycastTarget = false;
        var icon = UIBuilder.Child(reward, "Icon", new Vector2(0f, 6f), new Vector2(140f, 140f)).AddComponent<Image>();
        icon.Sprite = MetagameContent.CoinIcon();
        icon.RaycastTarget = false;
        script.Reward = (RectTransform)reward.Transform;
        UIBuilder.Label(panel, "Caption", new Vector2(0f, -320f), new Vector2(860f, 60f), 36f, TextDark).Value =
            "Rewards burst out, fly to their counter and count it up";
    }
}

/// <summary>Loops the demo's widgets by frame count: a flight of coins, then one of gems, and so on.</summary>
public sealed class FurnitureDemoScript : Behaviour
{
    private int _frame;
    private int _flights;

    /// <summary>The root scope the widgets' services come from.</summary>
    public ObjectScope Root { get; set; } = null!;

    /// <summary>The stage's root canvas.</summary>
    public RootUICanvas Canvas { get; set; } = null!;

    /// <summary>The coin counter.</summary>
    public PlinthorCurrencyView? Coins { get; set; }

    /// <summary>The gem counter.</summary>
    public PlinthorCurrencyView? Gems { get; set; }

    /// <summary>The rectangle rewards burst out of.</summary>
    public RectTransform? Reward { get; set; }

    /// <summary>Flights started so far.</summary>
    public int Flights => _flights;

    /// <inheritdoc />
    protected override void Update()
    {
        _frame++;
        if (_frame < FurnitureDemo.FirstFlightFrame || (_frame - FurnitureDemo.FirstFlightFrame) % FurnitureDemo.FlightPeriod != 0)
        {
            return;
        }

        if (Reward is null)
        {
            return;
        }

        var gems = _flights % 2 == 1;
        var view = gems ? Gems : Coins;
        if (view?.CurrencyValueText is { } counter)
        {
            Fly(view, (int)counter.Value, gems ? 15 : 250).Forget();
        }

        _flights++;
    }

    // The flight and the finishing signal the inventory's AddCurrency would run, without touching a balance: the
    // player's records may be loaded, and a demo must not change what is saved.
    private async Task Fly(PlinthorCurrencyView view, int shown, int amount)
    {
        var row = Root.Resolve<PlinthorCurrencyBlueprint>().GetDataById(view.CurrencyKey);
        Root.Resolve<IAudioService>().PlaySound("coin");
        await Root.Resolve<PlinthorFlyingAnimationController>().PlayAnimation<PlinthorCurrencyView>(Reward,
            target: view.CurrencyIcon!.Transform as RectTransform, prefabName: row.FlyingObject);
        Root.Resolve<SignalBus>().Fire(new OnFinishCurrencyAnimationSignal(view.CurrencyKey, amount, shown + amount));
    }
}
