/*
 * Copies a scene object tree or a single asset so that references among the copied objects point
 * at the copies. A tree takes two passes: CopyTree builds the objects and components and records
 * each pair, then CopyMembers fills in the component members. The split lets a member refer to an
 * object that comes later in the tree. Copy plans are handed this context, and Map decides whether
 * a value is reused, copied or dropped. The identity map shared by these steps keeps shared
 * references shared and ends cycles.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Deepwave.Engine;

/// <summary>One Instantiate call: the map from originals to copies and the components waiting for their members.</summary>
internal sealed class CloneContext
{
    /// <summary>
    /// Compares by identity, so two distinct originals whose Equals says they match still get
    /// separate copies.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> _components = new();

    /// <summary>
    /// Needed before a context is reused: leftover entries would make Map hand out copies from the
    /// earlier call.
    /// </summary>
    public void Clear()
    {
        _map.Clear();
        _components.Clear();
    }

    /// <summary>
    /// Builds the hierarchy recursively, skipping destroyed components and children. The component
    /// copies have no member values until CopyMembers runs, which must wait for the outermost call
    /// to return.
    /// </summary>
    public SceneObject CopyTree(SceneObject original)
    {
        var transformCopy = (Transform)CopyPlan.CreateInstance(original.Transform.GetType());
        var copy = new SceneObject(original.Name, transformCopy, place: false)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.SetActiveSelfSilently(original.ActiveSelf);
        _map[original] = copy;
        _map[original.Transform] = transformCopy;
        _components.Add((original.Transform, transformCopy));

        var components = original.ComponentList;
        // Starts at 1 because the transform in slot 0 was already created and recorded above.
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var componentCopy = (Component)CopyPlan.CreateInstance(component.GetType());
            componentCopy.Attach(copy);
            copy.ComponentList.Add(componentCopy);
            _map[component] = componentCopy;
            _components.Add((component, componentCopy));
        }

        var children = original.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.IsDestroyed)
            {
                continue;
            }

            transformCopy.AttachChildForCopy(CopyTree(child).Transform);
        }

        return copy;
    }

    /// <summary>
    /// Engine state goes first, such as a behaviour's enabled flag, then the members chosen by the
    /// type's plan.
    /// </summary>
    public void CopyMembers()
    {
        foreach (var (original, copy) in _components)
        {
            copy.CopyEngineStateFrom(original);
            CopyPlan.ForComponent(original.GetType()).Copy(original, copy, this);
        }
    }

    public Object CopyAsset(Object original)
    {
        var copy = (Object)CopyPlan.CreateInstance(original.GetType());
        copy.Name = original.Name;
        // Recorded before the members are copied, so an asset that refers to itself ends up
        // referring to its copy.
        _map[original] = copy;
        CopyPlan.ForAsset(original.GetType()).Copy(original, copy, this);
        return copy;
    }

    /// <summary>The value a copied reference field gets.</summary>
    public object? Map(object? value)
    {
        if (value is null)
        {
            return null;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            // A boxed struct (a field, an element, a key) is a value: copied, never shared or remembered.
            return CopyPlan.StructHoldsReferences(type) ? CopyStruct(value, type) : value;
        }

        // Must precede the choice by kind: a second meeting with the same object returns the first
        // copy, and a cycle stops here.
        if (_map.TryGetValue(value, out var copy))
        {
            return copy;
        }

        switch (CopyPlan.KindOf(type))
        {
            case ReferenceKind.Array:
                return CopyArray((Array)value);
            case ReferenceKind.List:
                return CopyList((IList)value, type);
            case ReferenceKind.Dictionary:
                return CopyDictionary((IDictionary)value, type);
            case ReferenceKind.HashSet:
                return CopyHashSet(value, type);
            case ReferenceKind.Deep:
                return CopyDeep(value, type);
            case ReferenceKind.Dropped:
                return null;
            default:
                // Kinds without a case above stay shared with the original.
                return value;
        }
    }

    private Array CopyArray(Array source)
    {
        var elementType = source.GetType().GetElementType()!;
        if (source.Rank != 1)
        {
            // Clone is shallow, so reference elements of a multi-dimensional array stay shared
            // with the original.
            var clone = (Array)source.Clone();
            _map[source] = clone;
            return clone;
        }

        var copy = Array.CreateInstance(elementType, source.Length);
        _map[source] = copy;
        if (CopyPlan.IsPlain(elementType))
        {
            Array.Copy(source, copy, source.Length);
            return copy;
        }

        for (var i = 0; i < source.Length; i++)
        {
            // Slots keep their index: an element that Map drops leaves null, and the length is
            // unchanged.
            copy.SetValue(Map(source.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList source, Type type)
    {
        // The argument is only a capacity; the list starts empty and Add fills it.
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        _map[source] = copy;
        var elementType = type.GetGenericArguments()[0];
        var plain = CopyPlan.IsPlain(elementType);
        foreach (var item in source)
        {
            // Delegates are left out rather than replaced by null, so later items move up: [a,
            // delegate, b] becomes a list of two.
            if (!plain && item is Delegate)
            {
                continue;
            }

            copy.Add(plain ? item : Map(item));
        }

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary source, Type type)
    {
        // The comparer instance is reused, since a default one could change which keys count as
        // equal.
        var comparer = type.GetProperty("Comparer")!.GetValue(source);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        _map[source] = copy;
        foreach (DictionaryEntry entry in source)
        {
            if (entry.Value is Delegate)
            {
                continue;
            }

            // Keys are mapped too, so an entry keyed by a copied object is found under its copy.
            // The indexer lets a later entry overwrite an equal key, where Add would throw.
            var key = Map(entry.Key)!;
            copy[key] = Map(entry.Value);
        }

        return copy;
    }

    private object CopyHashSet(object source, Type type)
    {
        var comparer = type.GetProperty("Comparer")!.GetValue(source);
        var copy = Activator.CreateInstance(type, comparer)!;
        _map[source] = copy;
        // HashSet has no non-generic interface with an Add method, so it is called by reflection.
        // A mapped item equal to one already present is ignored.
        var add = CopyPlan.HashSetAdd(type);
        foreach (var item in (IEnumerable)source)
        {
            if (item is Delegate)
            {
                continue;
            }

            add.Invoke(copy, [Map(item)]);
        }

        return copy;
    }

    private object CopyStruct(object boxed, Type type)
    {
        // Setting fields on a box changes the box, so the copy is filled in place and unboxed by the caller.
        var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        // The new box starts zeroed with no constructor run, so the plan supplies its field
        // values.
        CopyPlan.ForPlain(type).Copy(boxed, copy, this);
        return copy;
    }

    private object CopyDeep(object source, Type type)
    {
        var copy = CopyPlan.CreateInstance(type, allowUninitialized: true);
        // With A holding B and B holding A, copying B finds A here already and links back to the
        // unfinished copy instead of recursing forever.
        _map[source] = copy;
        CopyPlan.ForPlain(type).Copy(source, copy, this);
        return copy;
    }
}
