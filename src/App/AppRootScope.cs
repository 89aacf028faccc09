using System;
using Deepwave.Engine;
using Deepwave.Engine.Injection;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core;
using Deepwave.Metagame.Core;

namespace Deepwave.App;

/// <summary>
/// The application's root scope until the game's own root scope exists: the platform store, the framework
/// (<see cref="CorvanneInstaller.RegisterCorvanne"/>), the template (<see cref="PlinthorInstaller.RegisterPlinthor"/>)
/// and the desktop start-up.
/// </summary>
internal sealed class AppRootScope : LifetimeScope
{
    /// <summary>The store the scope registers; set before the scope's object is given the component.</summary>
    internal static IKeyValueStore? Store { get; set; }

    protected override bool IsRoot => true;

    /// <summary>Creates the root scope on its own object, kept across scene loads.</summary>
    public static ObjectScope Create(IKeyValueStore store)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
        var rootObject = new SceneObject("GameLifetimeScope");
        Deepwave.Engine.Object.DontDestroyOnLoad(rootObject);
        try
        {
            return rootObject.AddComponent<AppRootScope>().Container!;
        }
        finally
        {
            Store = null;
        }
    }

    protected override void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(Store ?? throw new InvalidOperationException("The root scope needs its store."));
        builder.RegisterCorvanne(Transform);
        builder.RegisterPlinthor(Transform, null);
        builder.Register<DesktopStartup>(Lifetime.Singleton).AsImplementedInterfaces();
    }
}
