using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Audio;
using Deepwave.Engine.Audio.Synthesis;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Audio;
using Deepwave.Framework.ScreenFlow.Utilities;

namespace Deepwave.Framework.Core;

/// <summary>The keyed assets the framework itself relies on: the pooled audio source, the fallback sprite and its sounds.</summary>
public static class FrameworkAssets
{
    /// <summary>
    /// Registers them in <paramref name="catalog"/>, defines the framework's sounds in <paramref name="sounds"/> and
    /// makes every sound of the library, the other layers' included, loadable from the catalogue.
    /// </summary>
    public static void Register(AssetCatalog catalog, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(sounds);
        catalog.RegisterTemplate(AudioService.AudioSourceKey, root => root.AddComponent<AudioSource>());
        Sprite? none = null;
        catalog.Register(LoadImageHelper.NoneTextureKey, () => none ??= NoneSprite());
        FrameworkSounds.Define(sounds);
        sounds.RegisterInto(catalog);
    }

    // A soft neutral square: visible where an icon is missing without shouting about it.
    private static Sprite NoneSprite()
    {
        var sprite = Sprite.Create(Texture2D.Solid(8, 8, new Color(0.85f, 0.78f, 0.66f, 1f), LoadImageHelper.NoneTextureKey));
        sprite.Name = LoadImageHelper.NoneTextureKey;
        return sprite;
    }
}
