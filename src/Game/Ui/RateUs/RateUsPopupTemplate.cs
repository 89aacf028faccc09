using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core;

namespace Deepwave.Game.Ui.RateUs;

/// <summary>Builds the rate-us popup's view template from the UI system's skin: a dimmed backdrop, a panel with a row of five stars, OK and Later.</summary>
public static class RateUsPopupTemplate
{
    /// <summary>The heading over the stars.</summary>
    public const string Title = "Enjoying Deepwave?";

    private const float StarSize = 130f;
    private const float RowWidth = 700f;

    private static readonly Color TextColor = new(0.227f, 0.141f, 0.071f);

    /// <summary>Registers the template under <see cref="RateUsPopupPresenter.ViewKey"/> once.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (!catalog.Contains(RateUsPopupPresenter.ViewKey))
        {
            catalog.RegisterTemplate(RateUsPopupPresenter.ViewKey, Build);
        }
    }

    /// <summary>Builds an inactive template root.</summary>
    public static SceneObject Build()
    {
        var skin = UISystem.Current.Skin;
        var root = MetagameContent.BuildPopupFrame(RateUsPopupPresenter.ViewKey, new Vector2(860f, 640f), out var backdropGroup, out var panel);
        UIBuilder.Label(panel, "Title", new Vector2(0f, 210f), new Vector2(780f, 100f), 64f, TextColor, FontStyle.Bold).Value = Title;

        var adapter = StarRow(panel);
        var later = UIBuilder.Button(panel, "BtnLater", new Vector2(-195f, -200f), new Vector2(360f, 140f), skin.ButtonNeutral,
            skin.ButtonNeutralPressed, "Later", TextColor, Color.White);
        var ok = UIBuilder.Button(panel, "BtnOk", new Vector2(195f, -200f), new Vector2(360f, 140f), skin.ButtonGood,
            skin.ButtonGoodPressed, "OK", Color.White, TextColor);

        ViewTimelines.AddPopupTransition(root, backdropGroup, panel.Transform);
        var view = root.AddComponent<RateUsPopupView>();
        view.okButton = ok;
        view.laterButton = later;
        view.rateUsAdapter = adapter;
        return root;
    }

    // One row of five cells: the list lays the stars out in columns.
    private static RateUsAdapter StarRow(SceneObject panel)
    {
        var viewport = UIBuilder.Child(panel, "Stars", new Vector2(0f, 40f), new Vector2(RowWidth, StarSize));
        var content = UIBuilder.Child(viewport, "Content", Vector2.Zero, new Vector2(RowWidth, StarSize));
        var template = StarItem(viewport);
        var adapter = viewport.AddComponent<RateUsAdapter>();
        adapter.Viewport = (RectTransform)viewport.Transform;
        adapter.Content = (RectTransform)content.Transform;
        adapter.ItemTemplate = (RectTransform)template.Transform;
        adapter.Columns = RateUsPopupPresenter.TotalStar;
        adapter.DefaultItemSize = StarSize;
        return adapter;
    }

    private static SceneObject StarItem(SceneObject parent)
    {
        var item = UIBuilder.Child(parent, "RateUsItemView", Vector2.Zero, new Vector2(RowWidth / RateUsPopupPresenter.TotalStar, StarSize));
        var hit = item.AddComponent<Image>();
        hit.Sprite = BakedSprites.Get(UISystem.Current.Skin.White);
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = hit;
        // The hit area stays invisible; a held star shows a faint glow behind it.
        button.NormalColor = hit.Color;
        button.DisabledColor = hit.Color;
        button.PressedColor = new Color(1f, 1f, 1f, 0.25f);
        var lit = Star(item, "Lit", StarRecipe.LitStar);
        var unlit = Star(item, "Unlit", StarRecipe.UnlitStar);
        var view = item.AddComponent<RateUsItemView>();
        view.goActive = lit;
        view.goInactive = unlit;
        view.btnRate = button;
        item.SetActive(false);
        return item;
    }

    private static SceneObject Star(SceneObject item, string name, SpriteRecipe recipe)
    {
        var star = UIBuilder.Child(item, name, Vector2.Zero, new Vector2(StarSize - 10f, StarSize - 10f));
        var image = star.AddComponent<Image>();
        image.Sprite = BakedSprites.Get(recipe);
        image.RaycastTarget = false;
        return star;
    }
}

/// <summary>Registers the rate-us pieces: the popup's view template and the dormant <see cref="RateUsHandler"/>.</summary>
public static class RateUsInstaller
{
    /// <summary>Registers the template in the engine's asset catalogue and the handler as itself.</summary>
    public static void Installer(Deepwave.Engine.Injection.ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        RateUsPopupTemplate.Register(AssetCatalog.Current);
        builder.Register<RateUsHandler>(Deepwave.Engine.Injection.Lifetime.Singleton).AsSelf();
    }
}
