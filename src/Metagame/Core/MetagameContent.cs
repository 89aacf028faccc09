using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Framework.Core;
using Deepwave.Metagame.Core.Ads;
using Deepwave.Metagame.Core.Feedback;
using Deepwave.Metagame.Core.Loading;

namespace Deepwave.Metagame.Core;

/// <summary>
/// The content the template owns and hands to the engine at boot: its sounds, its view templates and the currency
/// art (icons, flying coins and gems, the currency view).
/// </summary>
public static partial class MetagameContent
{
    /// <summary>The win sound.</summary>
    public const string SoundWin = "victory";

    /// <summary>The lose sound.</summary>
    public const string SoundLose = "lose";

    /// <summary>The sound of every template button click.</summary>
    public const string SoundClick = "click_button";

    /// <summary>Registers the template's assets in <paramref name="catalog"/> and defines its sounds in <paramref name="sounds"/>.</summary>
    public static void Register(AssetCatalog catalog, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(sounds);
        RegisterCurrencyArt(catalog);
        sounds.Define(SoundClick, FrameworkSounds.Click);
        sounds.Define(SoundWin, name => Synth.Arpeggio(name, new[] { 72, 76, 79, 84 }, 0.11f, Waveform.Square, 0.2f, 0.5f));
        sounds.Define(SoundLose, name => Synth.Arpeggio(name, new[] { 67, 64, 60, 55 }, 0.2f, Waveform.Triangle, 0.4f, 0.6f));
        RegisterTemplates(catalog);
        RegisterViews(catalog);
    }

    /// <summary>The toast's view template from the current catalogue, registered there first when needed.</summary>
    public static SceneObject ToastTemplate()
    {
        var catalog = AssetCatalog.Current;
        RegisterTemplates(catalog);
        return catalog.LoadAssetAsync<SceneObject>(Feedback.ToastTemplate.Key).WaitForCompletion() as SceneObject
            ?? throw new InvalidOperationException("The toast template " + Feedback.ToastTemplate.Key + " did not load");
    }

    private static void RegisterTemplates(AssetCatalog catalog)
    {
        if (!catalog.Contains(Feedback.ToastTemplate.Key))
        {
            catalog.RegisterTemplate(Feedback.ToastTemplate.Key, Feedback.ToastTemplate.Build);
        }

        if (!catalog.Contains(BreakAdsPopupPresenter.ViewKey))
        {
            catalog.RegisterTemplate(BreakAdsPopupPresenter.ViewKey, BreakAdsPopupTemplate.Build);
        }

        if (!catalog.Contains(PlinthorRemoveAdPopupPresenter.ViewKey))
        {
            catalog.RegisterTemplate(PlinthorRemoveAdPopupPresenter.ViewKey, PlinthorRemoveAdPopupTemplate.Build);
        }
    }

    /// <summary>Registers the template's view templates in <paramref name="catalog"/>: the loading screen's.</summary>
    public static void RegisterViews(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        LoadingScreenViewTemplate.Register(catalog);
    }
}
