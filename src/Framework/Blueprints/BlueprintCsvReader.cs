using System;
using System.Collections.Generic;
using CsvHelper;

namespace Deepwave.Framework.Blueprints;

/// <summary>One table text being read row by row; cells are found by exact header name.</summary>
public sealed class BlueprintCsvReader : IDisposable
{
    private const char ByteOrderMark = '\uFEFF';
    private readonly CsvReader _csv;

    // Our own map, made on the first lookup by name: CsvHelper's name lookup ignores letter case, and a header
    // must match exactly. Record layouts mostly bind through a header row they have seen before and never need it.
    private Dictionary<string, int>? _columns;

    // Positions found for a list of headers, by that list: a record layout asks once per text, not once per sub-table.
    private readonly List<(string[] Names, int[] Columns)> _boundColumns = new();

    // The first header without a byte order mark, which the text may start with.
    private readonly string _firstHeader;

    // The strings made for the current row's cells, by column, each with the row it was made for.
    private readonly string[] _texts;
    private readonly long[] _textRows;

    /// <summary>Opens a reader over <paramref name="rawCsv"/>; the header row is read at once.</summary>
    public BlueprintCsvReader(string rawCsv)
    {
        _csv = CsvReader.FromText(rawCsv, BlueprintCsv.Options);
        Headers = _csv.Headers;
        _firstHeader = Headers.Count > 0 ? Headers[0].TrimStart(ByteOrderMark) : string.Empty;
        _texts = new string[Headers.Count];
        _textRows = new long[Headers.Count];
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
    public bool HasColumn(string name) => Columns.ContainsKey(name);

    /// <summary>The position of column <paramref name="name"/>, or -1 when the header has none.</summary>
    public int ColumnOf(string name) => Columns.TryGetValue(name, out var index) ? index : -1;

    private Dictionary<string, int> Columns
    {
        get
        {
            if (_columns == null)
            {
                _columns = new Dictionary<string, int>(Headers.Count, StringComparer.Ordinal);
                for (var i = 0; i < Headers.Count; i++)
                {
                    _columns.TryAdd(HeaderName(i), i);
                }
            }

            return _columns;
        }
    }

    /// <summary>The current row's cell of column <paramref name="name"/>; fails when there is no such column.</summary>
    public string GetField(string name)
    {
        if (!Columns.TryGetValue(name, out var index))
        {
            throw new KeyNotFoundException(MissingColumn(name));
        }

        return GetField(index);
    }

    /// <summary>The text of the error for a column the header lacks.</summary>
    public static string MissingColumn(string name) => "Field with name '" + name + "' does not exist.";

    /// <summary>
    /// The positions of <paramref name="names"/> (-1 for a header the row lacks), shared by every caller with the same
    /// array. <paramref name="known"/> keeps the last header row they were found in: a text with the same header row
    /// takes its positions instead of looking each name up again.
    /// </summary>
    internal int[] ColumnsOf(string[] names, ref HeaderColumns? known)
    {
        foreach (var (bound, found) in _boundColumns)
        {
            if (ReferenceEquals(bound, names))
            {
                return found;
            }
        }

        var last = known;
        int[] columns;
        if (last != null && HasHeaders(last.Headers))
        {
            columns = last.Columns;
        }
        else
        {
            columns = new int[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                columns[i] = ColumnOf(names[i]);
            }

            var headers = new string[Headers.Count];
            for (var i = 0; i < headers.Length; i++)
            {
                headers[i] = HeaderName(i);
            }

            known = new HeaderColumns(headers, columns);
        }

        _boundColumns.Add((names, columns));
        return columns;
    }

    private bool HasHeaders(string[] headers)
    {
        if (headers.Length != Headers.Count)
        {
            return false;
        }

        for (var i = 0; i < headers.Length; i++)
        {
            if (!string.Equals(headers[i], HeaderName(i), StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    private string HeaderName(int index) => index == 0 ? _firstHeader : Headers[index];

    /// <summary>The current row's cell at <paramref name="index"/>; a row cut short reads as empty cells.</summary>
    public string GetField(int index)
    {
        if (index >= _csv.FieldCount)
        {
            return string.Empty;
        }

        // A key cell is read once for its member and once for the key: the second read takes the same string.
        // The row is the CSV reader's own count, so a whole-row converter reading on by itself is no stale row.
        var row = _csv.RowNumber;
        if (index < _texts.Length && _textRows[index] == row)
        {
            return _texts[index];
        }

        var text = _csv.GetString(index);
        if (index < _texts.Length)
        {
            _texts[index] = text;
            _textRows[index] = row;
        }

        return text;
    }

    /// <summary>The current row's cell at <paramref name="index"/> as UTF-8 bytes, quotes removed.</summary>
    internal ReadOnlySpan<byte> GetSpan(int index) => index < _csv.FieldCount ? _csv.GetSpan(index) : default;

    public void Dispose() => _csv.Dispose();
}

/// <summary>A header row (byte order mark removed) and the positions a list of headers was found at in it.</summary>
internal sealed record HeaderColumns(string[] Headers, int[] Columns);
