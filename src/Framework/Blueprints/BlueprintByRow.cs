using System.Collections.Generic;

namespace Deepwave.Framework.Blueprints;

/// <summary>A map from key to record with its own record reader; the base of keyed tables and keyed sub-tables.</summary>
public class BlueprintByRow<TKey, TRecord> : Dictionary<TKey, TRecord>, IBlueprintCollection
    where TKey : notnull
{
    /// <summary>Creates the empty map and its reader for this class and <typeparamref name="TRecord"/>.</summary>
    public BlueprintByRow() => RecordReader = new BlueprintRecordReader<TRecord>(GetType());

    /// <summary>Empties the map.</summary>
    public virtual void CleanUp() => Clear();

    /// <summary>The reader of this map's rows.</summary>
    protected BlueprintRecordReader<TRecord> RecordReader { get; }

    /// <summary>Reads the row; a record is added under its key cell converted to <typeparamref name="TKey"/>.</summary>
    public virtual void Add(BlueprintCsvReader reader)
    {
        if (RecordReader.TryGetRecord(reader, out var record))
        {
            Add(ReadKey(reader), record);
        }
    }

    /// <summary>The current row's key cell converted to <typeparamref name="TKey"/>; a missing key column is an error.</summary>
    protected TKey ReadKey(BlueprintCsvReader reader)
    {
        var column = RecordReader.KeyColumnOf(reader);
        if (column < 0)
        {
            throw new KeyNotFoundException(BlueprintCsvReader.MissingColumn(RecordReader.RequireKey));
        }

        return CellValue<TKey>.Read(reader, column);
    }
}

/// <summary>An ordered list of records with its own record reader; the type of a list sub-table.</summary>
public class BlueprintByRow<TRecord> : List<TRecord>, IBlueprintCollection
{
    private readonly BlueprintRecordReader<TRecord> _recordReader;

    /// <summary>Creates the empty list and its reader for this class and <typeparamref name="TRecord"/>.</summary>
    public BlueprintByRow() => _recordReader = new BlueprintRecordReader<TRecord>(GetType());

    /// <summary>Reads the row and appends its record, if any.</summary>
    public void Add(BlueprintCsvReader reader)
    {
        if (_recordReader.TryGetRecord(reader, out var record))
        {
            Add(record);
        }
    }
}
