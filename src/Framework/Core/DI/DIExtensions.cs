using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.DI;

/// <summary>Finds the current scene's container from code the container did not build (scene components).</summary>
public static class DIExtensions
{
    /// <summary>The cached scope of the current scene; re-found when it is missing or destroyed, never cleared.</summary>
    public static SceneScope? CurrentSceneContext;

    /// <summary>
    /// The current scene scope's <see cref="IDependencyContainer"/>, which resolves from that scope first and then
    /// from the root; fails when no scene scope is alive.
    /// </summary>
    public static IDependencyContainer GetCurrentContainer()
    {
        if (!CurrentSceneContext.IsAlive() || CurrentSceneContext.Container is not { IsDisposed: false })
        {
            CurrentSceneContext = Scene.FindFirst<SceneScope>();
        }

        var container = CurrentSceneContext?.Container
            ?? throw new InvalidOperationException("No scene scope is alive to take the current container from");
        return container.Resolve<IDependencyContainer>();
    }

    /// <summary>As <see cref="GetCurrentContainer()"/>, callable from any object; the receiver is ignored.</summary>
    public static IDependencyContainer GetCurrentContainer(this object _) => GetCurrentContainer();
}
