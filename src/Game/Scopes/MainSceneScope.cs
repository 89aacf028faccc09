using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Game.Scopes;

/// <summary>The main scene's scope; the main scene's services join it as the play modes arrive.</summary>
public sealed class MainSceneScope : SceneScope
{
    /// <inheritdoc />
    protected override void Configure(ContainerBuilder builder)
    {
    }
}
