using System;
using System.Collections.Generic;
using Deepwave.Engine.Rendering;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Assets;

/// <summary>
/// A cache of textures that came from outside the packaged and keyed assets. It has no load of its own and nothing
/// registers it; disposing only forgets the textures, since whoever made them owns them.
/// </summary>
public sealed class ExternalAssetsManager : IDisposable
{
    private readonly Dictionary<string, Texture2D> _cache = new(StringComparer.Ordinal);
    private readonly ILogger _logger;

    /// <summary>Creates the manager with a logger named after it.</summary>
    public ExternalAssetsManager(ILoggerManager loggerManager)
    {
        _logger = loggerManager.GetLogger(GetType());
    }

    /// <summary>The cached textures by key.</summary>
    public IDictionary<string, Texture2D> Cache => _cache;

    /// <summary>Empties the cache, releasing nothing.</summary>
    public void Dispose()
    {
        // No finalizer: the cache holds managed references only, so there is nothing a finalizer would have to release.
        _cache.Clear();
        _logger.Debug("Disposed");
    }
}
