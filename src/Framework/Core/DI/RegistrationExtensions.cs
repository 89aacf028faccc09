using System;
using System.Collections.Generic;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Newtonsoft.Json;

namespace Deepwave.Framework.Core.DI;

/// <summary>The registration operations every installer uses.</summary>
public static class RegistrationExtensions
{
    /// <summary>Binds the registration to every interface its type implements and to the type itself.</summary>
    public static RegistrationBuilder AsInterfacesAndSelf(this RegistrationBuilder registration)
        => registration.AsImplementedInterfaces().AsSelf();

    /// <summary>Resolves <paramref name="type"/> once when the scope is built, so a service nobody asks for still exists.</summary>
    public static void AutoResolve(this ContainerBuilder builder, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        builder.RegisterBuildCallback(resolver => resolver.Resolve(type));
    }

    /// <summary>As <see cref="AutoResolve(ContainerBuilder, Type)"/> for <typeparamref name="T"/>.</summary>
    public static void AutoResolve<T>(this ContainerBuilder builder) => builder.AutoResolve(typeof(T));

    /// <summary>
    /// Builds one instance of <paramref name="type"/> with the type's cached injector; each parameter takes the first
    /// extra argument it matches, the rest are resolved. The instance is the caller's, not tracked by the scope.
    /// </summary>
    public static object Instantiate(this IObjectResolver resolver, Type type, IReadOnlyList<Parameter>? parameters = null)
        => resolver.Instantiate(type, parameters);

    /// <summary>As <see cref="Instantiate(IObjectResolver, Type, IReadOnlyList{Parameter})"/> for <typeparamref name="T"/>.</summary>
    public static T Instantiate<T>(this IObjectResolver resolver, IReadOnlyList<Parameter>? parameters = null)
        => (T)resolver.Instantiate(typeof(T), parameters);

    /// <summary>
    /// Registers <typeparamref name="T"/> as a copy of the packaged resource at <paramref name="path"/>, made when
    /// the instance is first needed; a missing resource fails then with the path followed by " not found".
    /// </summary>
    public static RegistrationBuilder RegisterResource<T>(this ContainerBuilder builder, string path, Lifetime lifetime)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        return builder.Register(_ => CopyOf(Resources.Load<T>(path) ?? throw new InvalidOperationException(path + " not found")), lifetime);
    }

    // A registered setting is changed by the running game; the packaged asset itself must stay as loaded.
    private static T CopyOf<T>(T asset)
        where T : class
    {
        if (asset is Deepwave.Engine.Object engineObject)
        {
            return (T)(object)Deepwave.Engine.Object.Instantiate(engineObject);
        }

        var settings = ResourceJson.SettingsFor(asset.GetType());
        var json = JsonConvert.SerializeObject(asset, asset.GetType(), settings);
        return (T)JsonConvert.DeserializeObject(json, asset.GetType(), settings)!;
    }
}
