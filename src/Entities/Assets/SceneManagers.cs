using Deepwave.Entities.Logging;

namespace Deepwave.Entities.Assets;

/// <summary>The scene side of the keyed asset system: a logger and no operation yet; nothing registers it.</summary>
public sealed class AddressableSceneManager
{
    /// <summary>Creates the manager with a logger named after it.</summary>
    public AddressableSceneManager(ILoggerManager loggerManager)
    {
        Logger = loggerManager.GetLogger(GetType());
    }

    /// <summary>The manager's logger.</summary>
    public ILogger Logger { get; }
}

/// <summary>The scene side of packaged resources: a logger and no operation yet; nothing registers it.</summary>
public sealed class ResourceSceneManager
{
    /// <summary>Creates the manager with a logger named after it.</summary>
    public ResourceSceneManager(ILoggerManager loggerManager)
    {
        Logger = loggerManager.GetLogger(GetType());
    }

    /// <summary>The manager's logger.</summary>
    public ILogger Logger { get; }
}
