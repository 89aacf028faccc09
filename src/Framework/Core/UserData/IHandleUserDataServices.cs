using System;
using System.Threading.Tasks;

namespace Deepwave.Framework.Core.UserData;

/// <summary>Loads and saves player records, keeping one cached instance per record type.</summary>
public interface IHandleUserDataServices
{
    /// <summary>
    /// Caches <paramref name="data"/> when its type has no record yet; with <paramref name="force"/> also writes it
    /// at once and makes it the cached record, so a later <see cref="SaveAll"/> never writes an older one back.
    /// </summary>
    Task Save<T>(T data, bool force = false) where T : ILocalData;

    /// <summary>The cached record of <typeparamref name="T"/>, loading it (or a fresh one) on first use.</summary>
    Task<T> Load<T>() where T : ILocalData;

    /// <summary>The record of every type, in order, read from the store in one batch; an entry is null when unreadable.</summary>
    Task<ILocalData?[]> Load(Type[] types);

    /// <summary>Writes every cached record in one batch and flushes the store.</summary>
    Task SaveAll();

    /// <summary>Makes <paramref name="data"/> the cached record of <paramref name="type"/>; writes and logs nothing.</summary>
    void SetCachedData(Type type, ILocalData data);
}
