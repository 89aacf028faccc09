using System;
using System.IO;
using System.Threading.Tasks;

namespace Deepwave.Framework.Blueprints;

/// <summary>The base of keyed tables: one record per row with a key cell, keyed by that cell.</summary>
public abstract class GenericBlueprintReaderByRow<TKey, TRecord> : BlueprintByRow<TKey, TRecord>, IGenericBlueprintReader
    where TKey : notnull
{
    /// <summary>The record under <paramref name="id"/>; fails with an invalid-data error when there is none.</summary>
    public new TRecord this[TKey id] => GetDataById(id);

    /// <summary>Empties the table and fills it from the CSV text; rows added before an error stay.</summary>
    public virtual Task DeserializeFromCsv(string rawCsv)
    {
        try
        {
            CleanUp();
            using var reader = new BlueprintCsvReader(rawCsv);
            while (reader.Read())
            {
                Add(reader);
            }

            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }

    /// <summary>The record under <paramref name="id"/>; fails with "Blueprint {0} doesn't contain Id {1}" when absent.</summary>
    public virtual TRecord GetDataById(TKey id)
    {
        if (TryGetValue(id, out var record))
        {
            return record;
        }

        throw new InvalidDataException(string.Format(BlueprintErrors.MissingId, GetType().Name, id));
    }
}
