using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Art;
using Deepwave.Metagame.Core.BottomBar;
using Deepwave.Metagame.Core.Widgets;

namespace Deepwave.App.Demos;

/// <summary>
/// The furniture demo's widget sections: the rewarded-ad button, the sliding switch, a toggle, the settings gear,
/// the lucky bar swinging and the star rating filling up; and the bottom tab bar switching tabs with badges lit.
/// </summary>
public static class FurnitureWidgetSections
{
    /// <summary>The demo bar's tabs, left to right; the middle one is the default.</summary>
    public static readonly string[] TabNames = ["Shop", "Home", "Rank"];

    private const float BarScale = 0.85f;

    /// <summary>Fills the widgets panel: a row of buttons and switches above the lucky bar and the stars.</summary>
    public static void FillWidgets(SceneObject panel, FurnitureDemoScript script)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(script);
        var widgets = panel.AddComponent<FurnitureWidgetsScript>();
        widgets.AdsButton = MetagameContent.BuildAdsButton(panel, "BtnAds", new Vector2(-285f, 40f), "Free");
        widgets.AdsButton.OnViewReady(script.Root.Resolve<PlinthorAdServiceWrapper>());
        widgets.AdsButton.BindData("FurnitureDemo");
        widgets.Switch = MetagameContent.BuildBlendSwitch(panel, "Switch", new Vector2(35f, 40f), true);
        widgets.Toggle = MetagameContent.BuildOnOffButton(panel, "BtnMusic", new Vector2(225f, 40f), WidgetIconKind.Music);
        MetagameContent.BuildSettingButton(panel, new Vector2(390f, 40f), isDropdown: false);
        widgets.LuckyBar = MetagameContent.BuildLuckyBar(panel, new Vector2(-200f, -130f), 500f);
        widgets.LuckyBar.Duration = 1.2f;
        widgets.LuckyBar.BindData(10f, 100f, 10f, Ease.InOutSine);
        widgets.Stars = MetagameContent.BuildStarRate(panel, new Vector2(280f, -130f), 3);
    }

    /// <summary>Fills the bottom bar panel: the tab bar along its bottom, its tabs taking turns.</summary>
    public static void FillBottomBar(SceneObject panel, FurnitureDemoScript script)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(script);
        var skin = UISystem.Current.Skin;
        var white = skin.Colors.White;
        var bar = MetagameContent.BuildBottomBar<FurnitureDemoBottomBar>(panel, 250f,
        [
            (TabNames[0], MetagameContent.WidgetIcon(WidgetIconKind.Shop, skin.Colors.Coin)),
            (TabNames[1], MetagameContent.WidgetIcon(WidgetIconKind.Home, white)),
            (TabNames[2], BakedSprites.Get(skin.Icon(IconKind.Star, skin.Colors.Coin))),
        ]);
        // Inset from the section's outline, and a little smaller than on a screen so the raised icon clears the heading.
        var rect = (RectTransform)bar.Transform;
        rect.AnchoredPosition = new Vector2(0f, 16f);
        rect.SizeDelta = new Vector2(-32f / BarScale, rect.SizeDelta.Y);
        rect.LocalScale = new Vector3(BarScale, BarScale, 1f);
        var driver = panel.AddComponent<FurnitureBottomBarScript>();
        driver.Bar = bar;
    }
}

/// <summary>Works the widgets section by frame count: the switch and the toggle flip, the stars fill again.</summary>
public sealed class FurnitureWidgetsScript : Behaviour
{
    private int _frame;
    private int _rate;

    /// <summary>The rewarded-ad button.</summary>
    public PlinthorAdsButton? AdsButton { get; set; }

    /// <summary>The sliding switch.</summary>
    public PlinthorBlendButton? Switch { get; set; }

    /// <summary>The music toggle.</summary>
    public PlinthorOnOffButton? Toggle { get; set; }

    /// <summary>The lucky bar.</summary>
    public PlinthorLuckyBarView? LuckyBar { get; set; }

    /// <summary>The star rating.</summary>
    public PlinthorStarRateView? Stars { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        _frame++;
        if (_frame % 90 == 45)
        {
            Switch?.Button?.OnClick.Invoke();
            Toggle?.SetOnOff(!Toggle.IsOn);
        }

        if (_frame % 240 == 10 && Stars is not null)
        {
            _rate = _rate % 3 + 1;
            Stars.SetStarRate(_rate).Forget();
        }
    }
}

/// <summary>Works the bottom bar section: the next tab is picked every second, and two tabs carry a lit badge.</summary>
public sealed class FurnitureBottomBarScript : Behaviour
{
    private int _frame;

    /// <summary>The bar.</summary>
    public PlinthorBottomNavigatorBarView? Bar { get; set; }

    /// <inheritdoc />
    protected override void Start()
    {
        if (Bar is null)
        {
            return;
        }

        // What the badge system would light for news behind the shop and the ranking.
        MetagameContent.TabBadge(Bar, 0)?.SetStatus(true);
        MetagameContent.TabBadge(Bar, 2)?.SetStatus(true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _frame++;
        if (Bar is null || _frame % 60 != 0 || Bar.Buttons.Count == 0)
        {
            return;
        }

        Bar.OnClickBottomBarButton((Bar.CurrentActiveIndex + 1) % Bar.Buttons.Count);
    }
}

/// <summary>The demo's bar: always wanted, its tabs lead to no screens.</summary>
public sealed class FurnitureDemoBottomBar : PlinthorBottomNavigatorBarView
{
    /// <inheritdoc />
    public override int DefaultActiveIndex => 1;

    /// <inheritdoc />
    public override void RegisterScreens()
    {
    }

    /// <inheritdoc />
    public override void OnCLickButton(int index)
    {
    }

    /// <inheritdoc />
    public override bool IsShouldShowBar() => true;
}
