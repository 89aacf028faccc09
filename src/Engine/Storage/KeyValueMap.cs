using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Storage;

/// <summary>The typed entries shared by the key-value stores: one value per key, a string, an int or a float.</summary>
public abstract class KeyValueMap : IKeyValueStore
{
    private readonly Dictionary<string, KeyValueEntry> _entries = new(StringComparer.Ordinal);

    /// <summary>Guards the entries; game code is main-thread, but a store may be saved from a quit handler.</summary>
    protected object Gate { get; } = new();

    /// <summary>Whether anything changed since the last save or load.</summary>
    protected bool IsDirty { get; set; }

    /// <summary>The number of keys held.</summary>
    public int Count
    {
        get
        {
            lock (Gate)
            {
                return _entries.Count;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            IsDirty |= _entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            IsDirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    /// <summary>The value under the key with its type; false when the key is absent.</summary>
    public bool TryGetEntry(string key, out KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return _entries.TryGetValue(key, out entry);
        }
    }

    /// <summary>The string under the key; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "")
        => TryGet(key, KeyValueKind.String, out var entry) ? entry.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, KeyValueEntry.Of(value));
    }

    /// <summary>The int under the key; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, KeyValueKind.Int, out var entry) ? entry.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, KeyValueEntry.Of(value));

    /// <summary>The float under the key; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, KeyValueKind.Float, out var entry) ? entry.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, KeyValueEntry.Of(value));

    public abstract void Save();

    /// <summary>A copy of every entry, for writing; call under <see cref="Gate"/>.</summary>
    protected KeyValuePair<string, KeyValueEntry>[] SnapshotEntries()
    {
        var result = new KeyValuePair<string, KeyValueEntry>[_entries.Count];
        var i = 0;
        foreach (var pair in _entries)
        {
            result[i++] = pair;
        }

        Array.Sort(result, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return result;
    }

    /// <summary>Replaces every entry with the given ones, for loading; call under <see cref="Gate"/>.</summary>
    protected void ReplaceEntries(Dictionary<string, KeyValueEntry> entries)
    {
        _entries.Clear();
        foreach (var pair in entries)
        {
            _entries[pair.Key] = pair.Value;
        }
    }

    private bool TryGet(string key, KeyValueKind kind, out KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return _entries.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    private void Set(string key, KeyValueEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            _entries[key] = entry;
            IsDirty = true;
        }
    }
}

/// <summary>The type of a stored value.</summary>
public enum KeyValueKind
{
    String = 0,
    Int = 1,
    Float = 2,
}

/// <summary>One stored value with its type.</summary>
public readonly record struct KeyValueEntry(KeyValueKind Kind, string? Text, int Int, float Float)
{
    public static KeyValueEntry Of(string value) => new(KeyValueKind.String, value, 0, 0f);

    public static KeyValueEntry Of(int value) => new(KeyValueKind.Int, null, value, 0f);

    public static KeyValueEntry Of(float value) => new(KeyValueKind.Float, null, 0, value);
}
