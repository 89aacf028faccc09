using System.Collections.Generic;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Deepwave;

/// <summary>
/// A dictionary stored as two parallel lists, so serialisers that only know lists (and authored scene data) can
/// keep it. The lists are refreshed before storing and the dictionary rebuilt after restoring.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    [JsonProperty("keyData")]
    private List<TKey> _keyData = new();

    [JsonProperty("valueData")]
    private List<TValue> _valueData = new();

    /// <summary>Fills the lists from the entries, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        _keyData.Clear();
        _valueData.Clear();
        foreach (var (key, value) in this)
        {
            _keyData.Add(key);
            _valueData.Add(value);
        }
    }

    /// <summary>
    /// Rebuilds the entries from the lists: up to the shorter list's length, a repeated key keeping its later value.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var count = System.Math.Min(_keyData.Count, _valueData.Count);
        for (var i = 0; i < count; i++)
        {
            this[_keyData[i]] = _valueData[i];
        }
    }

    /// <summary>The restored key list, for code that fills the lists directly (authored data, tests).</summary>
    internal List<TKey> KeyData => _keyData;

    /// <summary>The restored value list.</summary>
    internal List<TValue> ValueData => _valueData;

    [OnSerializing]
    private void OnSerializing(StreamingContext context) => OnBeforeSerialize();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => OnAfterDeserialize();
}
