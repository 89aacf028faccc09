using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Game.Flow;

namespace Deepwave.Game.Scopes;

/// <summary>
/// The loading scene's scope: only the loading presenter, set up by hand on the view already in the scene, so it
/// is created when the scope is built and opens its own view once the view is ready.
/// </summary>
public sealed class LoadingSceneScope : SceneScope
{
    /// <inheritdoc />
    protected override void Configure(ContainerBuilder builder) => builder.InitScreenManually<LoadingScenePresenter>(autoBindData: false);
}
