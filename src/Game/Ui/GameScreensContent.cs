using System;
using Deepwave.Engine.Assets;
using Deepwave.Game.Ui.Screens;

namespace Deepwave.Game.Ui;

/// <summary>The game's own screens and popups in the asset catalogue: the end screens and the dormant popups.</summary>
public static class GameScreensContent
{
    /// <summary>Registers every template once.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        EndScreenTemplates.Register(catalog);
        Settings.SettingPopupTemplate.Register(catalog);
        Notify.NotifyPopupTemplate.Register(catalog);
    }
}
