using System;
using System.Collections.Generic;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Deepwave.Services.Ads;

/// <summary>
/// A dictionary kept for the asset serialiser as two arrays: <c>keys</c> and <c>values</c> (of storage type
/// <typeparamref name="V"/>). Arrays of different lengths are left as they are and the dictionary keeps what it had.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public abstract class SerializableDictionaryBase<T, U, V> : Dictionary<T, U>
    where T : notnull
{
    [JsonProperty("keys")]
    private T[]? _keys;

    [JsonProperty("values")]
    private V[]? _values;

    /// <summary>The key array as last saved or loaded; none after a successful load.</summary>
    internal T[]? SerializedKeys => _keys;

    /// <summary>The value array as last saved or loaded; none after a successful load.</summary>
    internal V[]? SerializedValues => _values;

    /// <summary>Sets the two arrays as an asset file would hold them.</summary>
    internal void SetSerialized(T[]? keyArray, V[]? valueArray)
    {
        _keys = keyArray;
        _values = valueArray;
    }

    /// <summary>Writes the entries, in enumeration order, into fresh arrays.</summary>
    public void OnBeforeSerialize()
    {
        _keys = new T[Count];
        _values = new V[Count];
        var index = 0;
        foreach (var pair in this)
        {
            _keys[index] = pair.Key;
            SetValue(_values, index, pair.Value);
            index++;
        }
    }

    /// <summary>Rebuilds the entries from the arrays in index order (a repeated key keeps the last value) and drops them.</summary>
    public void OnAfterDeserialize()
    {
        if (_keys is null || _values is null || _keys.Length != _values.Length)
        {
            return;
        }

        Clear();
        for (var index = 0; index < _keys.Length; index++)
        {
            this[_keys[index]] = GetValue(_values, index);
        }

        _keys = null;
        _values = null;
    }

    /// <summary>The entry value stored at <paramref name="index"/>.</summary>
    protected abstract U GetValue(V[] storage, int index);

    /// <summary>Stores <paramref name="value"/> at <paramref name="index"/>.</summary>
    protected abstract void SetValue(V[] storage, int index, U value);

    [OnSerializing]
    private void OnSerializing(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnAfterDeserialize();
}

/// <summary>A serialisable dictionary that stores its values as they are.</summary>
[Serializable]
public class SerializableDictionary<T, U> : SerializableDictionaryBase<T, U, U>
    where T : notnull
{
    /// <inheritdoc/>
    protected override U GetValue(U[] storage, int index) => storage[index];

    /// <inheritdoc/>
    protected override void SetValue(U[] storage, int index, U value) => storage[index] = value;
}
