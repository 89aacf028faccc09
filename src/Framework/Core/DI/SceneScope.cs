using Deepwave.Engine.Injection;

namespace Deepwave.Framework.Core.DI;

/// <summary>The DI scope of a scene, built under the application's root scope; each scene's scope derives from it.</summary>
public abstract class SceneScope : LifetimeScope
{
}
