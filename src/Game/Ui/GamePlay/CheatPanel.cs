using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Baking;
using Deepwave.Engine.UI;
using Deepwave.Game.Services;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>
/// Builds the debug panel of the main scene into a live canvas: a small debug button (a row more in merge mode) and
/// the hidden panel with buttons for a higher spawn tier, coins in and out, and a new battle map.
/// </summary>
public static class CheatPanel
{
    /// <summary>The coins one gold button adds or takes.</summary>
    public const int GoldStep = 100;

    private static readonly Color TextColor = GamePalette.ToColor(GamePalette.Text);

    /// <summary>Builds the panel under <paramref name="parent"/>, active, with <see cref="CheatGameService"/> on its root.</summary>
    public static CheatGameService Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var skin = UISystem.Current.Skin;
        var root = SceneObject.Create<RectTransform>("CheatGameService");
        // Asleep until whole, so the service starts with its buttons in place.
        root.SetActive(false);
        var rect = (RectTransform)root.Transform;
        rect.SetParent(parent, false);
        rect.Stretch();

        var debug = UIBuilder.Button(root, "btnCheatGame", Vector2.Zero, new Vector2(120f, 120f), skin.ButtonNeutral, skin.ButtonNeutralPressed,
            "+R", TextColor, Color.White);
        var debugRect = (RectTransform)debug.Transform;
        // Under Pause, in the top band's free corner.
        debugRect.AnchorMin = new Vector2(0f, 1f);
        debugRect.AnchorMax = new Vector2(0f, 1f);
        debugRect.AnchoredPosition = new Vector2(85f, -250f);

        var panel = UIBuilder.Child(root, "goCreative", new Vector2(0f, 0f), new Vector2(560f, 700f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = BakedSprites.Get(skin.Panel);
        panelImage.Type = ImageType.Sliced;
        UIBuilder.Label(panel, "Title", new Vector2(0f, 285f), new Vector2(500f, 80f), 44f, TextColor, FontStyle.Bold).Value = "Cheats";

        var service = root.AddComponent<CheatGameService>();
        service.goCreative = panel;
        service.btnCheatGame = debug;
        Action[] actions =
        [
            service.CheatMinShovelTier,
            () => service.CheatGold(GoldStep),
            () => service.CheatGold(-GoldStep),
            () =>
            {
                service.DestroyOldMapData();
                service.GenerateMap();
            },
        ];
        string[] captions = ["Shovel +1", "+" + GoldStep + " coins", "-" + GoldStep + " coins", "New map"];
        for (var i = 0; i < actions.Length; i++)
        {
            var button = UIBuilder.Button(panel, "Btn" + i, new Vector2(0f, 160f - (i * 140f)), new Vector2(460f, 120f),
                i == 2 ? skin.ButtonDanger : skin.ButtonGood, i == 2 ? skin.ButtonDangerPressed : skin.ButtonGoodPressed, captions[i], Color.White, TextColor);
            button.OnClick.AddListener(actions[i]);
        }

        root.SetActive(true);
        return service;
    }
}
