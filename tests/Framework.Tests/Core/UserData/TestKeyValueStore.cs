/*
 * Keeps all values as text in one dictionary, which tests also seed and read directly through
 * Values without touching the write record. SetInt and SetFloat format with the invariant culture
 * and go through SetString, so a set of any kind adds its key to Writes, while deletes add
 * nothing.
 */
using System.Collections.Generic;
using System.Globalization;
using Deepwave.Engine.Storage;

namespace Deepwave.Framework.Tests.Core.UserData;

/// <summary>A memory store that records every write and flush, in order.</summary>
internal sealed class TestKeyValueStore : IKeyValueStore
{
    public Dictionary<string, string> Values { get; } = new();

    public List<string> Writes { get; } = new();

    public int Flushes { get; private set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        Writes.Add(key);
        Values[key] = value;
    }

    /// <summary>
    /// An absent key gives the default, but stored text that is no integer, such as 0.5, makes
    /// int.Parse throw.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var value) ? float.Parse(value, CultureInfo.InvariantCulture) : defaultValue;

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void Save() => Flushes++;
}
