using System;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Entities.Extensions;

/// <summary>Container-builder helpers through which the entity package and the game register things.</summary>
public static class ContainerExtensions
{
    /// <summary>Binds the registration to every interface of its type and to the type itself.</summary>
    public static RegistrationBuilder AsInterfacesAndSelf(this RegistrationBuilder registration)
        => RegistrationExtensions.AsInterfacesAndSelf(registration);

    /// <summary>Resolves <paramref name="type"/> once when the container is built, so it exists even when nothing asks for it.</summary>
    public static void AutoResolve(this ContainerBuilder builder, Type type) => RegistrationExtensions.AutoResolve(builder, type);

    /// <summary>Resolves <typeparamref name="T"/> once when the container is built.</summary>
    public static void AutoResolve<T>(this ContainerBuilder builder) => RegistrationExtensions.AutoResolve(builder, typeof(T));

    /// <summary>A new, unregistered <paramref name="type"/> built with injection; each extra argument fills the first parameter whose type accepts it.</summary>
    public static object Instantiate(this IObjectResolver resolver, Type type, params object[] parameters)
    {
        var wrapped = new IInjectParameter[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            wrapped[i] = new Parameter(parameters[i]);
        }

        return resolver.Instantiate(type, wrapped);
    }

    /// <summary>
    /// Registers the T component of a new copy of the template scene object packaged at <paramref name="path"/>,
    /// made when first resolved and placed under <paramref name="parent"/> when one is given.
    /// </summary>
    public static RegistrationBuilder RegisterComponentInNewTemplateResource<T>(
        this ContainerBuilder builder, string path, Lifetime lifetime, Func<IObjectResolver, Transform?>? parent = null)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        return builder.Register(resolver =>
        {
            var template = Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException(path + " not found");
            var copy = Engine.Object.Instantiate(template, parent?.Invoke(resolver), false);
            copy.SetActive(true);
            return copy.GetComponentOrThrow<T>();
        }, lifetime);
    }
}
