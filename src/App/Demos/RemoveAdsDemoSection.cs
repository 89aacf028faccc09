using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Game.Ui;
using Deepwave.Metagame.Core;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.App.Demos;

/// <summary>
/// The furniture demo's remove-ads section: the strip that shows with the banner, which the section's script asks
/// the ad wrapper for, and on frame <see cref="TapFrame"/> a tap on the strip that opens the remove-ads popup over the
/// demo. Good frame for a screenshot of the popup: 150. The popup's buy button is live: it buys through the local store.
/// </summary>
public static class RemoveAdsDemoSection
{
    /// <summary>The section's heading.</summary>
    public const string Heading = "Remove ads";

    /// <summary>The section's height on the reference canvas.</summary>
    public const float Height = 380f;

    /// <summary>The frame the strip is tapped on.</summary>
    public const int TapFrame = 120;

    private static readonly Color TextDark = GamePalette.ToColor(GamePalette.Text);

    /// <summary>Fills <paramref name="panel"/> with the strip and a caption, and starts the section's script.</summary>
    public static void Fill(SceneObject panel, FurnitureDemoScript script)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(script);
        var strip = MetagameContent.BuildRemoveAdsBar(panel, new Vector2(0f, -10f));
        UIBuilder.Label(panel, "Caption", new Vector2(0f, -130f), new Vector2(860f, 60f), 36f, TextDark).Value =
            "The strip shows with the banner and opens the offer";
        var tapper = panel.AddComponent<RemoveAdsDemoScript>();
        tapper.Strip = strip;
        tapper.Wrapper = script.Root.Resolve<PlinthorAdServiceWrapper>();
    }
}

/// <summary>Asks for the banner once, so the strip shows, then taps the strip on its frame.</summary>
public sealed class RemoveAdsDemoScript : Behaviour
{
    private int _frame;

    /// <summary>The section's strip.</summary>
    public PlinthorRemoveAdsBottomBarView Strip { get; set; } = null!;

    /// <summary>The ad rules of the root scope.</summary>
    public PlinthorAdServiceWrapper Wrapper { get; set; } = null!;

    /// <inheritdoc />
    protected override void Start() => Wrapper.ShowBannerAd();

    /// <inheritdoc />
    protected override void Update()
    {
        if (++_frame == RemoveAdsDemoSection.TapFrame)
        {
            Strip.BtnRemoveAds?.OnClick.Invoke();
        }
    }
}
