using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Pooling;

namespace Deepwave.Framework.ScreenFlow.Utilities;

/// <summary>Loads sprites by asset key for the UI, falling back to the "None_Texture" sprite.</summary>
public sealed class LoadImageHelper
{
    /// <summary>The sprite shown when a key has no sprite.</summary>
    public const string NoneTextureKey = "None_Texture";

    private readonly IGameAssets _gameAssets;
    private readonly ILogService _logger;
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly string _iconLoadingAssetPath = "LoadingIcon";

    // Kept for the remote-image loaders that may come; nothing fills them on the desktop.
    private readonly Dictionary<string, Sprite> _spriteCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textureCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Texture2D?>> _downloadCache = new(StringComparer.Ordinal);

    // Keys found to have no sprite: asked again, they go straight to the fallback, so each is reported once a run.
    private readonly HashSet<object> _missingKeys = new();

    /// <summary>Creates the helper.</summary>
    public LoadImageHelper(IGameAssets gameAssets, ILogService logger, ObjectPoolManager objectPoolManager)
    {
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
    }

    /// <summary>The asset key of the loading spinner.</summary>
    public string IconLoadingAssetPath => _iconLoadingAssetPath;

    /// <summary>The pool manager the loading spinner comes from.</summary>
    public ObjectPoolManager ObjectPoolManager => _objectPoolManager;

    /// <summary>Sprites, textures and downloads cached so far (none on the desktop).</summary>
    public int CachedCount => _spriteCache.Count + _textureCache.Count + _downloadCache.Count;

    /// <summary>
    /// The sprite of <paramref name="key"/>; when it cannot be loaded or loads as nothing, the "None_Texture"
    /// sprite (whose own failure is the caller's). A missing key is reported once: by the asset loader when its load
    /// cannot start, else here; later requests for it take the fallback without asking again.
    /// </summary>
    public async Task<Sprite?> LoadLocalSprite(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_missingKeys.Contains(key))
        {
            var handle = _gameAssets.LoadAssetAsync<Sprite>(key, true, string.Empty);
            if (handle.IsValid())
            {
                try
                {
                    var sprite = await handle.Task;
                    if (sprite is not null)
                    {
                        return sprite;
                    }

                    _logger.Warning("[LoadImageHelper] " + key + " loaded as nothing; showing " + NoneTextureKey);
                }
                catch (Exception exception)
                {
                    _logger.Warning("[LoadImageHelper] " + key + " could not be loaded (" + exception.Message + "); showing " + NoneTextureKey);
                }
            }

            _missingKeys.Add(key);
        }

        return await _gameAssets.LoadAssetAsync<Sprite>(NoneTextureKey, true, string.Empty).Task;
    }
}
