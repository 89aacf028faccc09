using System;
using System.Collections.Generic;
using CsvHelper;

namespace Deepwave.Framework.Blueprints;

/// <summary>One table text being read row by row; cells are found by exact header name.</summary>
public sealed class BlueprintCsvReader : IDisposable
{
    private const char ByteOrderMark = '\uFEFF';
    private readonly CsvReader _csv;

    // Our own map: CsvHelper's name lookup ignores letter case, and a header must match exactly.
    private readonly Dictionary<string, int> _columns = new(StringComparer.Ordinal);

    // Positions found for a list of headers, by that list: a record layout asks once per text, not once per sub-table.
    private readonly List<(string[] Names, int[] Columns)> _boundColumns = new();

    /// <summary>Opens a reader over <paramref name="rawCsv"/>; the header row is read at once.</summary>
    public BlueprintCsvReader(string rawCsv)
    {
        _csv = CsvReader.FromText(rawCsv, BlueprintCsv.Options);
        Headers = _csv.Headers;
        for (var i = 0; i < Headers.Count; i++)
        {
            var name = i == 0 ? Headers[i].TrimStart(ByteOrderMark) : Headers[i];
            _columns.TryAdd(name, i);
        }
    }

    /// <summary>The header row as written.</summary>
    public IReadOnlyList<string> Headers { get; }

    /// <summary>The number of cells in the current row.</summary>
    public int ColumnCount => _csv.FieldCount;

    /// <summary>The underlying CsvHelper reader, for whole-row converters.</summary>
    public CsvReader Csv => _csv;

    /// <summary>Moves to the next data row; false at the end of the text.</summary>
    public bool Read() => _csv.Read();

    /// <summary>Whether the header has a column named <paramref name="name"/>.</summary>
    public bool HasColumn(string name) => _columns.ContainsKey(name);

    /// <summary>The position of column <paramref name="name"/>, or -1 when the header has none.</summary>
    public int ColumnOf(string name) => _columns.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The current row's cell of column <paramref name="name"/>; fails when there is no such column.</summary>
    public string GetField(string name)
    {
        if (!_columns.TryGetValue(name, out var index))
        {
            throw new KeyNotFoundException(MissingColumn(name));
        }

        return GetField(index);
    }

    /// <summary>The text of the error for a column the header lacks.</summary>
    public static string MissingColumn(string name) => "Field with name '" + name + "' does not exist.";

    /// <summary>The positions of <paramref name="names"/> (-1 for a header the row lacks), shared by every caller with the same array.</summary>
    internal int[] ColumnsOf(string[] names)
    {
        foreach (var (known, found) in _boundColumns)
        {
            if (ReferenceEquals(known, names))
            {
                return found;
            }
        }

        var columns = new int[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            columns[i] = ColumnOf(names[i]);
        }

        _boundColumns.Add((names, columns));
        return columns;
    }

    /// <summary>The current row's cell at <paramref name="index"/>; a row cut short reads as empty cells.</summary>
    public string GetField(int index) => index < _csv.FieldCount ? _csv.GetString(index) : string.Empty;

    /// <summary>The current row's cell at <paramref name="index"/> as UTF-8 bytes, quotes removed.</summary>
    internal ReadOnlySpan<byte> GetSpan(int index) => index < _csv.FieldCount ? _csv.GetSpan(index) : default;

    public void Dispose() => _csv.Dispose();
}
