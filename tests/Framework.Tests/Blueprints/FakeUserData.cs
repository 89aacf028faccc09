/*
 * Keeps one user-data record per type in a dictionary, with no disk access. Saving and loading
 * share that dictionary, so the code under test loads what a test has saved.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Framework.Core.UserData;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>An in-memory user-data service that records forced saves.</summary>
public sealed class FakeUserData : IHandleUserDataServices
{
    private readonly Dictionary<Type, ILocalData> _cache = new();

    /// <summary>Every record written with force, in order.</summary>
    public List<ILocalData> ForcedSaves { get; } = new();

    public Task Save<T>(T data, bool force = false)
        where T : ILocalData
    {
        // A forced save replaces the stored record, while an unforced one only fills an empty
        // slot, so an earlier record wins.
        if (force)
        {
            _cache[typeof(T)] = data;
            ForcedSaves.Add(data);
        }
        else
        {
            _cache.TryAdd(typeof(T), data);
        }

        return Task.CompletedTask;
    }

    public Task<T> Load<T>()
        where T : ILocalData
    {
        if (!_cache.TryGetValue(typeof(T), out var data))
        {
            // The first load creates and stores the record, so later loads return the same
            // instance.
            data = Activator.CreateInstance<T>();
            data.Init();
            _cache[typeof(T)] = data;
        }

        return Task.FromResult((T)data);
    }

    public async Task<ILocalData?[]> Load(Type[] types)
    {
        var result = new ILocalData?[types.Length];
        for (var i = 0; i < types.Length; i++)
        {
            // Unlike Load<T>, this creates nothing: a type without a record gives null at its own
            // index.
            result[i] = _cache.TryGetValue(types[i], out var data) ? data : null;
        }

        return await Task.FromResult(result);
    }

    public Task SaveAll() => Task.CompletedTask;

    public void SetCachedData(Type type, ILocalData data) => _cache[type] = data;
}
