using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Game.Scopes;

/// <summary>
/// The main scene's scope. Its lifecycle adapter initialises the scope's services in registration order, so the
/// order below is the start order of the main scene: the cameras, the flow machines, the scene helpers, the three
/// play modes, the background, touch and the battle's custom abilities.
/// </summary>
public sealed class MainSceneScope : SceneScope
{
    /// <inheritdoc />
    protected override void Configure(ContainerBuilder builder)
    {
        // 1. The main and flying cameras of the scene, as instances.
        // 2. The rate-us handler, as itself only.
        // 3. The game, play and battle flow machines' installers, in this order; the game machine's start opens the game.
        // 4. The camera manager, then the UI fly animations, each as its interfaces and itself.
        // 5. The level helper, then the board geometry helper, each as itself only.
        // 6. The battle, merge and mine installers, in this order.
        // 7. The background strips' factory (as itself only), their controller (as its interfaces and itself) and the
        //    controller's view found in the scene.
        // 8. The touchable service, as its interfaces and itself.
        // 9. The trigger-ability service, as its interfaces and itself, with every custom trigger ability the type scan
        //    finds made through the container.
    }
}
