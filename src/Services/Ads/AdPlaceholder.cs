using System;
using System.Globalization;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;

namespace Deepwave.Services.Ads;

/// <summary>
/// What a local ad draws while it is up: a full-screen dark panel naming the ad with a countdown, or a labelled strip
/// for a banner. Each is its own top-most canvas, kept across scene changes and destroyed when the ad goes away.
/// </summary>
public sealed class AdPlaceholder : Behaviour
{
    /// <summary>The sort order of the placeholder canvases: above every screen and popup.</summary>
    public const int SortingOrder = 32000;

    /// <summary>Height of the banner strip on the 1080×1920 reference canvas.</summary>
    public const float BannerHeight = 150f;

    private static readonly Color Panel = new(0.06f, 0.07f, 0.1f, 0.94f);
    private static readonly Color Strip = new(0.13f, 0.14f, 0.18f, 1f);
    private static readonly Color Label = new(1f, 1f, 1f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.7f);

    private Text? _countdown;
    private double _closesAt;
    private int _shownSeconds = -1;

    /// <summary>The placeholder's title ("Interstitial ad", "Rewarded ad", "Banner ad"…).</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>A full-screen placeholder titled <paramref name="title"/> counting down <paramref name="seconds"/> of unscaled time.</summary>
    public static AdPlaceholder FullScreen(string title, float seconds)
    {
        var root = CanvasRoot("[Ad] " + title);
        var panel = UIBuilder.Child(root, "Panel", Vector2.Zero, Vector2.Zero);
        ((RectTransform)panel.Transform).Stretch();
        Fill(panel, Panel);
        UIBuilder.Label(panel, "Title", new Vector2(0f, 80f), new Vector2(1000f, 140f), 96f, Label, FontStyle.Bold).Value = title;
        var placeholder = root.AddComponent<AdPlaceholder>();
        placeholder.Title = title;
        placeholder._countdown = UIBuilder.Label(panel, "Countdown", new Vector2(0f, -80f), new Vector2(1000f, 90f), 44f, Muted);
        placeholder._closesAt = Time.UnscaledTimeAsDouble + Math.Max(0f, seconds);
        placeholder.Refresh();
        return placeholder;
    }

    /// <summary>A strip along the bottom (or top) edge titled <paramref name="title"/>.</summary>
    public static AdPlaceholder Banner(string title, BannerAdsPosition position)
    {
        var root = CanvasRoot("[Ad] " + title);
        var strip = UIBuilder.Child(root, "Strip", Vector2.Zero, new Vector2(0f, BannerHeight));
        var rect = (RectTransform)strip.Transform;
        var top = position is BannerAdsPosition.Top or BannerAdsPosition.TopLeft or BannerAdsPosition.TopRight;
        rect.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rect.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rect.AnchoredPosition = Vector2.Zero;
        // Display only: taps go through to the game beneath.
        Fill(strip, Strip).RaycastTarget = false;
        UIBuilder.Label(strip, "Title", Vector2.Zero, new Vector2(1000f, BannerHeight), 44f, Label, FontStyle.Bold).Value = title;
        var placeholder = root.AddComponent<AdPlaceholder>();
        placeholder.Title = title;
        placeholder._closesAt = double.PositiveInfinity;
        return placeholder;
    }

    /// <summary>Removes the placeholder.</summary>
    public void Close()
    {
        if (SceneObject.IsAlive())
        {
            Deepwave.Engine.Object.Destroy(SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_countdown is null || double.IsPositiveInfinity(_closesAt))
        {
            return;
        }

        var left = (int)Math.Ceiling(Math.Max(0d, _closesAt - Time.UnscaledTimeAsDouble));
        // The text changes once a second, so the label is rebuilt only then.
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _countdown.Value = "Closes in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    // An image draws only with a sprite: the skin's plain white, tinted.
    private static Image Fill(SceneObject target, Color color)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(UISystem.Current.Skin.White);
        image.Color = color;
        return image;
    }

    private static SceneObject CanvasRoot(string name)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        Deepwave.Engine.Object.DontDestroyOnLoad(root);
        return root;
    }
}
