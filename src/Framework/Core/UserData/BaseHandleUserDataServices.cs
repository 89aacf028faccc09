using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Core.UserData;

/// <summary>
/// Keeps one cached record per record type and stores each as JSON text under "LD-" + the type's simple name;
/// subclasses supply the store.
/// </summary>
public abstract class BaseHandleUserDataServices : IHandleUserDataServices
{
    /// <summary>The prefix of every record's storage key.</summary>
    public const string KeyPrefix = "LD-";

    /// <summary>
    /// Appended to a record's key, with "-" and the time, to keep a stored text that could not be read.
    /// </summary>
    public const string CorruptSuffix = ".corrupt";

    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>Where the service writes its lines.</summary>
    protected readonly ILogService logService;

    /// <summary>The cached record of each storage key.</summary>
    protected readonly Dictionary<string, ILocalData> userDataCache = new();

    // The record type that owns each key: two types with one simple name would overwrite each other's text.
    private readonly Dictionary<string, Type> _keyOwners = new();
    private readonly UserDataJson _json;
    private readonly TimeProvider _clock;

    /// <summary>
    /// Creates the service with an empty cache; record members bind to stand-in classes of <paramref name="scan"/>'s
    /// assemblies, and <paramref name="clock"/> stamps the texts set aside.
    /// </summary>
    protected BaseHandleUserDataServices(ILogService logService, TypeScan? scan = null, TimeProvider? clock = null)
    {
        this.logService = logService ?? throw new ArgumentNullException(nameof(logService));
        _json = new UserDataJson(scan);
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The storage key of a record type: "LD-" and its simple name.</summary>
    public static string KeyOf(Type type) => KeyPrefix + type.Name;

    /// <summary>
    /// Fails with <see cref="DuplicateRecordKeyException"/> when two of <paramref name="recordTypes"/> share a key,
    /// before anything is read or written.
    /// </summary>
    public static void EnsureDistinctKeys(IEnumerable<Type> recordTypes)
    {
        var owners = new Dictionary<string, Type>();
        foreach (var type in recordTypes)
        {
            var key = KeyOf(type);
            if (owners.TryGetValue(key, out var owner) && owner != type)
            {
                throw new DuplicateRecordKeyException(key, owner, type);
            }

            owners[key] = type;
        }
    }

    public Task Save<T>(T data, bool force = false) where T : ILocalData
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = Claim(typeof(T));
        if (!force)
        {
            userDataCache.TryAdd(key, data);
            return Task.CompletedTask;
        }

        // The saved instance becomes the cached one, so a later SaveAll cannot write an older instance back.
        userDataCache[key] = data;
        return Write(key, _json.Serialize(data, typeof(T)));
    }

    public async Task<T> Load<T>() where T : ILocalData
    {
        var records = await Load([typeof(T)]);
        return (T)records[0]!;
    }

    public Task<ILocalData?[]> Load(Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);

        // Every key is claimed before anything is read, so a clash of simple names fails at once, to the caller.
        var keys = new string[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            keys[i] = Claim(types[i]);
        }

        return Load(types, keys);
    }

    public async Task SaveAll()
    {
        var pairs = new (string Key, string Json)[userDataCache.Count];
        var index = 0;
        foreach (var (key, record) in userDataCache)
        {
            LogGreen(UserDataTexts.Saved + key);
            pairs[index++] = (key, _json.Serialize(record, _keyOwners[key]));
        }

        await SaveJsons(pairs);
        LogGreen(UserDataTexts.SavedAll);
    }

    public void SetCachedData(Type type, ILocalData data)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(data);
        if (!type.IsInstanceOfType(data))
        {
            throw new ArgumentException($"{data.GetType().Name} is not a {type.Name}.", nameof(data));
        }

        userDataCache[Claim(type)] = data;
    }

    /// <summary>Writes every (key, text) pair to the store, then flushes it once.</summary>
    protected abstract Task SaveJsons(IReadOnlyList<(string Key, string Json)> pairs);

    /// <summary>The stored text of each key in order; empty text for a key that is absent.</summary>
    protected abstract Task<string[]> LoadJsons(string[] keys);

    private async Task Write(string key, string text)
    {
        await SaveJsons([(key, text)]);
        LogGreen(UserDataTexts.Saved + key);
    }

    private async Task<ILocalData?[]> Load(Type[] types, string[] keys)
    {
        var texts = await LoadJsons(keys);
        var results = new ILocalData?[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            var key = keys[i];
            if (userDataCache.TryGetValue(key, out var cached))
            {
                results[i] = cached;
                continue;
            }

            var record = await Read(types[i], key, texts[i]);
            if (record is null)
            {
                logService.Error(UserDataTexts.FailedToLoad + key);
                continue;
            }

            LogGreen(UserDataTexts.Loaded + key);
            userDataCache[key] = record;
            results[i] = record;
        }

        return results;
    }

    private async Task<ILocalData?> Read(Type type, string key, string? text)
    {
        if (!typeof(ILocalData).IsAssignableFrom(type))
        {
            return null;
        }

        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                return _json.Deserialize(text, type) as ILocalData;
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // An unreadable text is kept, not overwritten by the fresh record's first save nor by a later
                // unreadable text of the same record.
                var backupKey = await FreeCorruptKey(key);
                await SaveJsons([(backupKey, text)]);
                logService.Error($"Stored data {key} could not be read and was kept under {backupKey}; starting fresh. {Describe(error)}");
            }
        }

        var fresh = (ILocalData)Activator.CreateInstance(type)!;
        fresh.Init();
        return fresh;
    }

    private async Task<string> FreeCorruptKey(string key)
    {
        var stamped = key + CorruptSuffix + "-" + _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stamped;
        for (var n = 1; (await LoadJsons([candidate]))[0].Length > 0; n++)
        {
            candidate = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return candidate;
    }

    private string Claim(Type type)
    {
        var key = KeyOf(type);
        if (_keyOwners.TryGetValue(key, out var owner))
        {
            if (owner != type)
            {
                throw new DuplicateRecordKeyException(key, owner, type);
            }

            return key;
        }

        _json.AllowRecordType(type);
        _keyOwners.Add(key, type);
        return key;
    }

    private static string Describe(Exception error) =>
        error.InnerException is { } inner ? error.Message + " " + inner.Message : error.Message;

    private void LogGreen(string text) => logService.LogWithColor(text, Green);
}

/// <summary>Two record types whose simple names give one storage key.</summary>
public sealed class DuplicateRecordKeyException : InvalidOperationException
{
    /// <summary>Creates the error for <paramref name="first"/> and <paramref name="second"/> sharing <paramref name="key"/>.</summary>
    public DuplicateRecordKeyException(string key, Type first, Type second)
        : base($"Record types {first.FullName} and {second.FullName} share the storage key {key}; rename one.")
    {
        Key = key;
    }

    /// <summary>The shared storage key.</summary>
    public string Key { get; }
}
