using Deepwave.Engine.Assets;
using Deepwave.Entities.Extensions;
using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Assets;

/// <summary>Loads packaged resources by key, under an optional scope folder.</summary>
public sealed class ResourceAssetsManager : AssetsManager
{
    private readonly string? _scope;

    /// <summary>Creates the manager; a blank scope counts as none.</summary>
    public ResourceAssetsManager(ILoggerManager loggerManager, string? scope = null)
        : base(loggerManager)
    {
        _scope = scope.NullIfWhitespace();
    }

    /// <inheritdoc />
    protected override T? LoadAsset<T>(string key) where T : default => (T?)Resources.Load(Scoped(_scope, key), typeof(T));

    /// <inheritdoc />
    protected override void Unload(object asset)
    {
        // Packaged resources are shared and dropped together by the resource system; nothing is held per asset.
    }
}
