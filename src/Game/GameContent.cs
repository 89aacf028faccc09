using System;
using Deepwave.Engine;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.UI;
using Deepwave.Game.Ui;

namespace Deepwave.Game;

/// <summary>The content the game owns and hands to the engine at boot: its product name, its sounds and its UI skin.</summary>
public static class GameContent
{
    /// <summary>The product name (the window title and the data folder's name).</summary>
    public const string ProductName = "Deepwave";

    /// <summary>
    /// Names the application, defines the game's sounds in <paramref name="sounds"/> and sets the game's skin on
    /// <paramref name="ui"/>.
    /// </summary>
    public static void Register(SoundLibrary sounds, UISystem ui)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(ui);
        Application.ProductName = ProductName;
        GameSounds.Define(sounds);
        ui.Skin = GamePalette.Skin;
    }
}
