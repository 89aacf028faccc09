using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Framework.ScreenFlow;

/// <summary>Carries the name of the current scene, with which every presenter's screen id begins.</summary>
public sealed class SceneDirector
{
    private readonly SignalBus _signalBus;

    /// <summary>Created once for the application by the container.</summary>
    public SceneDirector(SignalBus signalBus, IGameAssets gameAssets)
    {
        _signalBus = signalBus;
        GameAssets = gameAssets;
    }

    /// <summary>The name of the scene that is current or being loaded; empty until the loading screen first sets it.</summary>
    public static string CurrentSceneName { get; set; } = string.Empty;

    /// <summary>The keyed asset loader given to the constructor.</summary>
    public IGameAssets GameAssets { get; }

    /// <summary>The application's signal bus.</summary>
    internal SignalBus SignalBus => _signalBus;
}
