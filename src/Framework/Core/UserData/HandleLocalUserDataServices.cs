using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Deepwave.Engine.Storage;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Core.UserData;

/// <summary>The user-data service over the platform key-value store; every operation completes before it returns.</summary>
public sealed class HandleLocalUserDataServices : BaseHandleUserDataServices
{
    private readonly IKeyValueStore _store;

    /// <summary>
    /// Creates the service over <paramref name="store"/>; the root scope gives it the chain's <paramref name="scan"/>,
    /// and <paramref name="clock"/> stamps the texts set aside.
    /// </summary>
    public HandleLocalUserDataServices(ILogService logService, IKeyValueStore store, TypeScan? scan = null, TimeProvider? clock = null)
        : base(logService, scan, clock)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    protected override Task SaveJsons(IReadOnlyList<(string Key, string Json)> pairs)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            _store.SetString(pairs[i].Key, pairs[i].Json);
        }

        _store.Save();
        return Task.CompletedTask;
    }

    protected override Task<string[]> LoadJsons(string[] keys)
    {
        var texts = new string[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            texts[i] = _store.GetString(keys[i], string.Empty);
            if (texts[i].Length == 0 && _store is KeyValueMap map && map.TryGetEntry(keys[i], out var entry) && entry.Kind != KeyValueKind.String)
            {
                // A number where a record's text belongs is unreadable, not absent: handed on as its JSON text, it
                // is set aside and logged like any other unreadable text instead of silently starting fresh.
                texts[i] = entry.Kind == KeyValueKind.Int
                    ? entry.Int.ToString(CultureInfo.InvariantCulture)
                    : entry.Float.ToString("R", CultureInfo.InvariantCulture);
            }
        }

        return Task.FromResult(texts);
    }
}
