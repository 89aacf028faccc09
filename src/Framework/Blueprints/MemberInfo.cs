using System;
using System.Collections.Generic;
using System.Reflection;
using System.Threading;

namespace Deepwave.Framework.Blueprints;

/// <summary>One public field or property of a record or table class, as the reader fills it.</summary>
public sealed class MemberInfo
{
    private static readonly Lock CacheGate = new();
    private static readonly Dictionary<Type, MemberInfo[]> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private MemberInfo(Type owner, FieldInfo field)
    {
        _field = field;
        MemberName = field.Name;
        MemberType = field.FieldType;
        _writer = new Lazy<MemberWriter>(() => MemberWriter.Create(owner, field, this));
    }

    private MemberInfo(Type owner, PropertyInfo property)
    {
        _property = property;
        MemberName = property.Name;
        MemberType = property.PropertyType;
        _writer = new Lazy<MemberWriter>(() => MemberWriter.Create(owner, property, this));
    }

    private readonly Lazy<MemberWriter> _writer;

    /// <summary>Sets the member from a cell, converted by the member type's converter.</summary>
    internal MemberWriter Writer => _writer.Value;

    /// <summary>The field or property itself.</summary>
    internal System.Reflection.MemberInfo Member => (System.Reflection.MemberInfo?)_field ?? _property!;

    /// <summary>The member's name, which is also its column's header.</summary>
    public string MemberName { get; }

    /// <summary>The member's declared type.</summary>
    public Type MemberType { get; }

    /// <summary>Sets the member on <paramref name="target"/>; fails for a property without a setter.</summary>
    public void SetValue(object target, object? value)
    {
        if (_field != null)
        {
            _field.SetValue(target, value);
            return;
        }

        if (!_property!.CanWrite)
        {
            throw new InvalidOperationException("Property set method not found.");
        }

        _property.SetValue(target, value);
    }

    /// <summary>Reads the member from <paramref name="target"/>.</summary>
    public object? GetValue(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>Whether the member itself (not an inherited declaration) carries <typeparamref name="T"/>.</summary>
    public bool HasAttribute<T>()
        where T : Attribute =>
        _field != null ? _field.IsDefined(typeof(T), inherit: false) : _property!.IsDefined(typeof(T), inherit: false);

    /// <summary>
    /// The public fields (static ones included) then the public properties of <paramref name="type"/>, each group in
    /// declaration order; computed once per class. Tables are read on several worker threads, hence the lock.
    /// </summary>
    public static MemberInfo[] Of(Type type)
    {
        lock (CacheGate)
        {
            if (Cache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var members = new List<MemberInfo>();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
            {
                members.Add(new MemberInfo(type, field));
            }

            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Indexers have no column; the map bases of the tables carry one.
                if (property.GetIndexParameters().Length == 0)
                {
                    members.Add(new MemberInfo(type, property));
                }
            }

            var result = members.ToArray();
            Cache.Add(type, result);
            return result;
        }
    }
}
