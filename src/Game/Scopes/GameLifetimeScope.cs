using System;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core;
using Deepwave.Framework.Core.Utilities;
using Deepwave.Metagame.Core;

namespace Deepwave.Game.Scopes;

/// <summary>
/// The application's root scope, kept for the whole run: its values, then the registration chain from the bottom
/// up (the framework's <see cref="CorvanneInstaller.RegisterCorvanne"/>, the template's, the game's own), then the
/// platform's services.
/// </summary>
public sealed class GameLifetimeScope : LifetimeScope
{
    /// <summary>The name of the root scope's object.</summary>
    public const string ObjectName = "GameLifetimeScope";

    /// <summary>The values the configuration reads; given before the scope builds (see <see cref="Create"/>).</summary>
    public GameRootValues? Values { get; set; }

    protected override bool IsRoot => true;

    /// <summary>Creates the root scope on its own object, kept across scene loads, and builds it with <paramref name="values"/>.</summary>
    public static GameLifetimeScope Create(GameRootValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var rootObject = new SceneObject(ObjectName);
        Deepwave.Engine.Object.DontDestroyOnLoad(rootObject);
        try
        {
            return Create<GameLifetimeScope>(rootObject, scope => scope.Values = values);
        }
        catch
        {
            Deepwave.Engine.Object.DestroyImmediate(rootObject);
            throw;
        }
    }

    protected override void Configure(ContainerBuilder builder)
    {
        var values = Values ?? throw new InvalidOperationException(
            "The game's root scope needs its values (store, seed) before it builds: create it with GameLifetimeScope.Create.");
        builder.RegisterInstance(values.Store);
        builder.RegisterInstance(new Random(values.Seed));
        builder.RegisterInstance(values.Clock ?? EngineHost.Current.TimeProvider);
        builder.RegisterTypeScan(GameInstaller.Scan);
        builder.RegisterCorvanne(Transform);
        builder.RegisterPlinthor(Transform, MetagameContent.ToastTemplate());
        builder.RegisterGame(Transform);
        values.Platform?.Invoke(builder);
    }
}
