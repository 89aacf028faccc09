/*
 * Builds objects and fills their marked members by reflection, from a plan made per type. Call For
 * to get the plan, then Create for a new object, or InjectMembers alone for one that already
 * exists. Both work out parameters through Argument, which looks at the caller's arguments, then
 * the scope, then the declared default. The plan holds no scope or instance, so the scope is
 * passed into each call. CompiledConstructor is a second way in: its delegate only runs the
 * constructor, so whoever calls it must supply the finished arguments and fill the members
 * afterwards.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Deepwave.Engine.Injection;

/// <summary>
/// The cached construction plan of one type: the constructor the container uses, a fast invoker for it and the
/// members marked for injection. Built once per type, shared by every scope.
/// </summary>
internal sealed class Injector
{
    /// <summary>
    /// DeclaredOnly limits each lookup to one class, because CollectMembers walks the base classes
    /// itself. That walk also reaches private members of a base class, which reflection on the
    /// derived type would not return.
    /// </summary>
    private const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Racing threads may each build a plan for the same type, but GetOrAdd hands all of them the
    /// one that was stored. A plan whose constructor throws is not stored, so the next call tries
    /// again and throws again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Injector> Cache = new();

    private readonly Type _type;
    /// <summary>
    /// Stays null until a constructor is first needed. It is set without a lock: two threads may
    /// each make a Construction, which is harmless because both choose the same constructor.
    /// </summary>
    private Construction? _construction;
    private readonly FieldInfo[] _fields;
    private readonly PropertyInfo[] _properties;
    private readonly MethodInfo[] _methods;

    /// <summary>
    /// Collects the members at once but leaves the constructor alone, so an abstract type or one
    /// without a public constructor still gets a plan. It throws when a marked property has no
    /// setter.
    /// </summary>
    private Injector(Type type)
    {
        _type = type;

        var fields = new List<FieldInfo>();
        var properties = new List<PropertyInfo>();
        var methods = new List<MethodInfo>();
        CollectMembers(type, fields, properties, methods);
        _fields = fields.ToArray();
        _properties = properties.ToArray();
        _methods = methods.ToArray();
    }

    /// <summary>Whether the type has members to fill after construction.</summary>
    public bool HasMembers => _fields.Length + _properties.Length + _methods.Length > 0;

    public static Injector For(Type type) => Cache.GetOrAdd(type, static t => new Injector(t));

    /// <summary>The parameters of the constructor the container uses.</summary>
    public ParameterInfo[] ConstructorParameters => Constructing.Parameters;

    /// <summary>
    /// That constructor as a compiled delegate taking each argument as an object (an object array beyond four),
    /// compiled on first use and shared by every scope; null where it cannot be compiled.
    /// </summary>
    public Delegate? CompiledConstructor => Constructing.Compiled;

    // Chosen on first construction: member injection of existing objects needs no usable constructor.
    private Construction Constructing => _construction ??= new Construction(SelectConstructor(_type));

    /// <summary>Builds the instance in <paramref name="scope"/>, then fills its marked members.</summary>
    public object Create(ObjectScope scope, IReadOnlyList<IInjectParameter>? parameters)
    {
        var construction = Constructing;
        var p = construction.Parameters;
        // The fixed-arity invokers take no argument array, so small constructors build without allocating.
        var invoker = construction.Invoker;
        // The cases stop at four because ConstructorInvoker has separate overloads up to that
        // count; longer lists go through an array. Arguments are evaluated left to right, so
        // dependencies are resolved in parameter order.
        var instance = p.Length switch
        {
            0 => invoker.Invoke(),
            1 => invoker.Invoke(Argument(scope, p[0], parameters)),
            2 => invoker.Invoke(Argument(scope, p[0], parameters), Argument(scope, p[1], parameters)),
            3 => invoker.Invoke(
                Argument(scope, p[0], parameters),
                Argument(scope, p[1], parameters),
                Argument(scope, p[2], parameters)),
            4 => invoker.Invoke(
                Argument(scope, p[0], parameters),
                Argument(scope, p[1], parameters),
                Argument(scope, p[2], parameters),
                Argument(scope, p[3], parameters)),
            _ => InvokeWithArray(construction, scope, parameters),
        };

        // Members are filled after the constructor returns, so a constructor body cannot rely on
        // them yet. The caller's arguments are handed on, which lets marked methods receive them
        // too.
        if (HasMembers)
        {
            InjectMembers(instance, scope, parameters);
        }

        return instance;
    }

    /// <summary>Fills the marked fields, then properties, then methods, base class members first.</summary>
    public void InjectMembers(object instance, ObjectScope scope, IReadOnlyList<IInjectParameter>? parameters)
    {
        // Fields and properties are resolved from the scope by their declared type; the caller's
        // arguments are not consulted for them, only for method parameters below.
        foreach (var field in _fields)
        {
            field.SetValue(instance, scope.ResolveDependency(field.FieldType, _type));
        }

        foreach (var property in _properties)
        {
            property.SetValue(instance, scope.ResolveDependency(property.PropertyType, _type));
        }

        // Methods run last, so their bodies can already use the injected fields and properties,
        // including those of derived classes. The arguments of one method are all resolved before
        // it is called, and its return value is dropped.
        foreach (var method in _methods)
        {
            var methodParameters = method.GetParameters();
            var arguments = new object?[methodParameters.Length];
            for (var i = 0; i < arguments.Length; i++)
            {
                arguments[i] = Argument(scope, methodParameters[i], parameters);
            }

            // DoNotWrapExceptions lets an error thrown by the method reach the caller as it is,
            // not inside a TargetInvocationException.
            method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
    }

    private object InvokeWithArray(Construction construction, ObjectScope scope, IReadOnlyList<IInjectParameter>? parameters)
    {
        var arguments = new object?[construction.Parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = Argument(scope, construction.Parameters[i], parameters);
        }

        return construction.Invoker.Invoke(arguments.AsSpan());
    }

    /// <summary>
    /// Finds the value for one constructor or method parameter. A matching caller argument ends the
    /// search even when its value is null. For a parameter "int count = 3" with no match and
    /// nothing resolved from the scope, the result is 3; without that default it throws.
    /// </summary>
    private object? Argument(ObjectScope scope, ParameterInfo parameter, IReadOnlyList<IInjectParameter>? parameters)
    {
        if (parameters != null)
        {
            // Caller-given arguments win over registrations; the first match in the order given is taken.
            for (var i = 0; i < parameters.Count; i++)
            {
                if (parameters[i].Matches(parameter))
                {
                    return parameters[i].GetValue(scope);
                }
            }
        }

        if (scope.TryResolveCore(parameter.ParameterType, out var value))
        {
            return value;
        }

        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }

        throw scope.MissingRegistration(parameter.ParameterType, _type);
    }

    /// <summary>
    /// A marked constructor wins at once, whatever its visibility or length. Otherwise the public
    /// one with the most parameters is taken, and on a tie the first that reflection returned. With
    /// public constructors of one and three parameters the longer is chosen, but a marked private
    /// one without parameters would beat both.
    /// </summary>
    private static ConstructorInfo SelectConstructor(Type type)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            throw new InvalidOperationException($"{TypeNames.Of(type)} cannot be constructed: it is abstract or open generic");
        }

        ConstructorInfo? best = null;
        foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (constructor.IsDefined(typeof(InjectMarkerAttribute), true))
            {
                return constructor;
            }

            if (constructor.IsPublic && (best == null || constructor.GetParameters().Length > best.GetParameters().Length))
            {
                best = constructor;
            }
        }

        return best ?? throw new InvalidOperationException($"{TypeNames.Of(type)} has no public constructor to inject");
    }

    /// <summary>
    /// Recurses to the base class before adding the type's own members, which gives the lists their
    /// base-first order. The walk stops below object.
    /// </summary>
    private static void CollectMembers(Type type, List<FieldInfo> fields, List<PropertyInfo> properties, List<MethodInfo> methods)
    {
        if (type.BaseType != null && type.BaseType != typeof(object))
        {
            CollectMembers(type.BaseType, fields, properties, methods);
        }

        foreach (var field in type.GetFields(DeclaredMembers))
        {
            if (field.IsDefined(typeof(InjectMarkerAttribute), true))
            {
                fields.Add(field);
            }
        }

        foreach (var property in type.GetProperties(DeclaredMembers))
        {
            if (property.IsDefined(typeof(InjectMarkerAttribute), true))
            {
                // CanWrite is also true for a private setter, so such a property can be injected.
                // The check runs while the plan is made, so the mistake shows before any object is
                // built from it.
                if (!property.CanWrite)
                {
                    throw new InvalidOperationException($"{TypeNames.Of(type)}.{property.Name} is marked for injection but has no setter");
                }

                properties.Add(property);
            }
        }

        foreach (var method in type.GetMethods(DeclaredMembers))
        {
            if (method.IsDefined(typeof(InjectMarkerAttribute), true))
            {
                methods.Add(method);
            }
        }
    }

    // Published as one object, so a thread never sees an invoker without its parameters.
    private sealed class Construction(ConstructorInfo constructor)
    {
        private Delegate? _compiled;
        private bool _compileTried;

        public ConstructorInvoker Invoker { get; } = ConstructorInvoker.Create(constructor);

        public ParameterInfo[] Parameters { get; } = constructor.GetParameters();

        public Delegate? Compiled
        {
            get
            {
                // The flag is separate from the delegate because null is a valid outcome: a
                // constructor that cannot be compiled is tried once and then remembered as such.
                if (!Volatile.Read(ref _compileTried))
                {
                    // Two threads may both compile; either delegate does the same.
                    _compiled = Compile(constructor, Parameters);
                    // Written after the delegate, and as a volatile write, so a thread that reads
                    // true also sees the finished result.
                    Volatile.Write(ref _compileTried, true);
                }

                return _compiled;
            }
        }

        private static Delegate? Compile(ConstructorInfo constructor, ParameterInfo[] parameters)
        {
            // Interpreted expressions are slower than the invoker, and by-reference arguments have no object form.
            if (!RuntimeFeature.IsDynamicCodeCompiled || constructor.DeclaringType is null or { IsByRefLike: true })
            {
                return null;
            }

            // One such parameter rules out the delegate for the whole constructor. Create is
            // unaffected, since it uses the invoker.
            foreach (var parameter in parameters)
            {
                var type = parameter.ParameterType;
                if (type.IsByRef || type.IsPointer || type.IsByRefLike)
                {
                    return null;
                }
            }

            // Decides the delegate's shape, and must agree with the switch on delegateType below.
            // Two parameters give two object inputs; five give a single object array, whose items
            // 0 to 4 are read by index.
            var wide = parameters.Length > 4;
            var array = Expression.Parameter(typeof(object[]), "arguments");
            var inputs = new ParameterExpression[wide ? 1 : parameters.Length];
            var arguments = new Expression[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                Expression value;
                if (wide)
                {
                    inputs[0] = array;
                    value = Expression.ArrayIndex(array, Expression.Constant(i));
                }
                else
                {
                    value = inputs[i] = Expression.Parameter(typeof(object), parameters[i].Name);
                }

                var type = parameters[i].ParameterType;
                // An empty argument gives a value parameter its default, as the invoker does.
                arguments[i] = type.IsValueType
                    ? Expression.Condition(
                        Expression.ReferenceEqual(value, Expression.Constant(null)),
                        Expression.Default(type),
                        Expression.Convert(value, type))
                    : Expression.Convert(value, type);
            }

            // The conversion to object boxes a struct, so that every delegate returns the same
            // type.
            var body = Expression.Convert(Expression.New(constructor, arguments), typeof(object));
            var delegateType = parameters.Length switch
            {
                0 => typeof(Func<object>),
                1 => typeof(Func<object?, object>),
                2 => typeof(Func<object?, object?, object>),
                3 => typeof(Func<object?, object?, object?, object>),
                4 => typeof(Func<object?, object?, object?, object?, object>),
                _ => typeof(Func<object?[], object>),
            };
            return Expression.Lambda(delegateType, body, inputs).Compile();
        }
    }
}
