using System;
using Deepwave.Engine;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Game.Ui;

namespace Deepwave.Game;

/// <summary>The content the game owns and hands to the engine at boot: its product name, its sounds, its UI skin and
/// the backdrop the letterbox bars continue.</summary>
public static class GameContent
{
    /// <summary>The product name (the window title and the data folder's name).</summary>
    public const string ProductName = "Deepwave";

    /// <summary>
    /// Names the application, defines the game's sounds in <paramref name="sounds"/>, sets the game's skin on
    /// <paramref name="ui"/> and gives <paramref name="render"/>'s letterbox bars the skin's backdrop.
    /// </summary>
    public static void Register(SoundLibrary sounds, UISystem ui, RenderSystem render)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(render);
        Application.ProductName = ProductName;
        GameSounds.Define(sounds);
        ui.Skin = GamePalette.Skin;
        render.BarTopColor = GamePalette.ToColor(GamePalette.Skin.Colors.BackdropTop);
        render.BarBottomColor = GamePalette.ToColor(GamePalette.Skin.Colors.BackdropBottom);
    }
}
