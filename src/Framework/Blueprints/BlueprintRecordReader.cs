using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints.Converters;

namespace Deepwave.Framework.Blueprints;

/// <summary>
/// Turns rows into records of one class: the key column, the plain members read from their columns, nested records
/// read from the same row, and sub-tables that the rows below a keyed row go on filling.
/// </summary>
public partial class BlueprintRecordReader
{
    // Every table object and every sub-table has its own reader (a keyed row makes new sub-tables), so what
    // reflection finds is worked out once per table and record type and shared: a new reader only takes its state.
    private static readonly ConcurrentDictionary<Type, Func<object>> RecordFactories = new();
    private static readonly ConcurrentDictionary<LayoutKey, Layout> Layouts = new();

    private readonly Layout _layout;
    private readonly BlueprintRecordReader[] _nestedReaders;
    // The sub-tables of the last record made, which the rows below it go on filling; none before the first record.
    private readonly IBlueprintCollection?[] _listBlueprintCollections;
    private readonly ICustomTypeConverter? _customTypeConverter;

    // Column positions of the reader being read, found once per table text instead of once per cell.
    private BlueprintCsvReader? _boundReader;
    private int _keyColumn;
    private int[] _memberColumns = [];

    /// <summary>Sets up a reader of <paramref name="recordType"/> records for the table or collection <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType, Type recordType)
        : this(Layouts.GetOrAdd(new LayoutKey(blueprintType, recordType), static key => Layout.Of(key.Blueprint, key.Record, [])))
    {
    }

    private BlueprintRecordReader(Layout layout)
    {
        _layout = layout;
        // Most readers are those of sub-tables, made for every keyed row: they get no arrays they would not use.
        _listBlueprintCollections = layout.Collections.Length == 0 ? [] : new IBlueprintCollection?[layout.Collections.Length];
        _nestedReaders = layout.Nested.Length == 0 ? [] : new BlueprintRecordReader[layout.Nested.Length];
        for (var i = 0; i < _nestedReaders.Length; i++)
        {
            _nestedReaders[i] = new BlueprintRecordReader(layout.Nested[i].Layout);
        }

        // Each reader gets its own converter, as the attribute makes one each time it is read.
        _customTypeConverter = layout.HasCustomConverter ? layout.RecordType.GetCustomAttribute<CustomTypeConverterAttribute>()?.Converter : null;
    }

    /// <summary>The key column's header: a row with an empty key cell starts no record.</summary>
    public string RequireKey => _layout.RequireKey;

    /// <summary>The record of the current row, or null when its key cell is empty; sub-tables take the row either way.</summary>
    public object? GetRecord(BlueprintCsvReader reader)
    {
        if (_customTypeConverter != null)
        {
            return _customTypeConverter.ConvertFromCsv(reader);
        }

        Bind(reader);
        var hasKey = false;
        if (_keyColumn >= 0)
        {
            // Only whether the key cell is empty matters here; its value is read by the table that adds the record.
            hasKey = !reader.GetSpan(_keyColumn).IsEmpty;
        }
        else
        {
            Debug.LogError("GetField - " + RequireKey + ":" + BlueprintCsvReader.MissingColumn(RequireKey));
        }

        object? record = null;
        if (hasKey)
        {
            record = CreateRecord(reader);
        }

        for (var i = 0; i < _listBlueprintCollections.Length; i++)
        {
            _listBlueprintCollections[i]?.Add(reader);
        }

        return record;
    }

    private object CreateRecord(BlueprintCsvReader reader)
    {
        var layout = _layout;
        if (layout.CompiledFor(BlueprintCsv.Converters) is { } compiled)
        {
            return compiled(reader, _memberColumns, this);
        }

        var record = layout.CreateRecord();
        var plain = layout.Plain;
        for (var i = 0; i < plain.Length; i++)
        {
            SetMember(reader, record, plain[i], _memberColumns[i + 1]);
        }

        for (var i = 0; i < layout.Collections.Length; i++)
        {
            SetCollection(record, i);
        }

        for (var i = 0; i < _nestedReaders.Length; i++)
        {
            SetNested(record, reader, i);
        }

        return record;
    }

    // The reflective forms of a record's sub-table and nested members, which compiled readers fall back to as well.
    private void SetCollection(object record, int index)
    {
        var (member, create) = _layout.Collections[index];
        var collection = (IBlueprintCollection)create();
        member.SetValue(record, collection);
        _listBlueprintCollections[index] = collection;
    }

    private void SetNested(object record, BlueprintCsvReader reader, int index) =>
        _layout.Nested[index].Member.SetValue(record, _nestedReaders[index].GetRecord(reader));

    /// <summary>The position of the <see cref="RequireKey"/> column in <paramref name="reader"/>, or -1 when it has none.</summary>
    internal int KeyColumnOf(BlueprintCsvReader reader)
    {
        Bind(reader);
        return _keyColumn;
    }

    private void Bind(BlueprintCsvReader reader)
    {
        if (ReferenceEquals(reader, _boundReader))
        {
            return;
        }

        // The text's reader keeps the positions by layout, so the sub-tables of every keyed row share one lookup.
        var columns = reader.ColumnsOf(_layout.ColumnNames, ref _layout.LastColumns);
        _keyColumn = columns[0];
        _memberColumns = columns;
        _boundReader = reader;
    }

    // A compiled constructor call, made on the first row; a type without a parameterless constructor keeps
    // Activator, so it fails as it always has.
    private static Func<object> RecordFactory(Type type)
    {
        if (type.IsAbstract || type.ContainsGenericParameters || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) == null))
        {
            return () => Activator.CreateInstance(type)!;
        }

        var body = Expression.Convert(Expression.New(type), typeof(object));
        return Expression.Lambda<Func<object>>(body).Compile();
    }

    private void SetMember(BlueprintCsvReader reader, object record, MemberInfo member, int column)
    {
        if (column < 0)
        {
            throw new FieldDontExistInBlueprint(FailureText(member, BlueprintCsvReader.MissingColumn(member.MemberName)));
        }

        try
        {
            member.Writer.Write(record, reader, column);
        }
        catch (Exception exception)
        {
            throw MemberFailed(member, exception);
        }
    }

    private Exception MemberFailed(MemberInfo member, Exception exception) =>
        new InvalidOperationException(FailureText(member, exception.Message), exception);

    private string FailureText(MemberInfo member, string error) => _layout.BlueprintType.FullName + " - " + member.MemberName + "- " + error;

    // A reader is made for every sub-table, so its layout is found by a key compared by reference: a tuple of
    // types goes through shared generic comparers, which cost more than the rest of the reader.
    private readonly record struct LayoutKey(Type Blueprint, Type Record)
    {
        public bool Equals(LayoutKey other) => ReferenceEquals(Blueprint, other.Blueprint) && ReferenceEquals(Record, other.Record);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Blueprint), RuntimeHelpers.GetHashCode(Record));
    }

    // What a reader of one table or collection type and record type reads, worked out once: the key column's
    // header, the plain members, the sub-table members with their constructors, the nested records' layouts.
    private sealed class Layout
    {
        private Func<object>? _createRecord;

        private Layout(Type blueprintType, Type recordType)
        {
            BlueprintType = blueprintType;
            RecordType = recordType;
        }

        public Type BlueprintType { get; }

        public Type RecordType { get; }

        public string RequireKey { get; private set; } = string.Empty;

        public MemberInfo[] Plain { get; private set; } = [];

        public (MemberInfo Member, Func<object> Create)[] Collections { get; private set; } = [];

        public (MemberInfo Member, Layout Layout)[] Nested { get; private set; } = [];

        // The key's header, then the plain members' headers: the columns a bound reader looks up.
        public string[] ColumnNames { get; private set; } = [];

        public bool HasCustomConverter { get; private set; }

        // The header row this layout was last bound to and its positions; shared by readers on several threads,
        // so it is only ever replaced whole.
        public HeaderColumns? LastColumns;

        // The row reader compiled for this layout under one version of the converters; replaced whole when stale.
        private CompiledReader? _compiled;

        // Records made before compiling; counted without a lock, as a lost count only puts the compile off a little.
        private int _recordsMade;

        /// <summary>
        /// The compiled row reader for the converters of <paramref name="cache"/> as they stand, once this layout has
        /// made <see cref="RecordsBeforeCompiling"/> records, and again after a registration; null before that and
        /// for a record type the compiled form does not cover.
        /// </summary>
        public ReadRecord? CompiledFor(TypeConverterCache cache)
        {
            var compiled = _compiled;
            if (compiled == null && ++_recordsMade < RecordsBeforeCompiling)
            {
                return null;
            }

            if (compiled == null || !ReferenceEquals(compiled.Cache, cache) || compiled.Version != cache.Version)
            {
                // The version is read before compiling, so a registration racing with it only costs one more compile.
                var version = cache.Version;
                _compiled = compiled = new CompiledReader(cache, version, Compile(this, cache));
            }

            return compiled.Read;
        }

        // A compiled constructor call, made on the first row, so a record type that cannot be built fails there.
        public object CreateRecord() => (_createRecord ??= RecordFactories.GetOrAdd(RecordType, RecordFactory))();

        public static Layout Of(Type blueprintType, Type recordType, List<Type> enclosingRecords)
        {
            var layout = new Layout(blueprintType, recordType);
            var headerKey = recordType.GetCustomAttribute<CsvHeaderKeyAttribute>()?.HeaderKey
                ?? blueprintType.GetCustomAttribute<CsvHeaderKeyAttribute>()?.HeaderKey;
            var plain = new List<MemberInfo>();
            var collections = new List<(MemberInfo, Func<object>)>();
            var nested = new List<(MemberInfo, Layout)>();
            foreach (var member in MemberInfo.Of(recordType))
            {
                var type = member.MemberType;
                if ((type.IsGenericType || type.BaseType is { IsGenericType: true }) && typeof(IBlueprintCollection).IsAssignableFrom(type))
                {
                    collections.Add((member, RecordFactories.GetOrAdd(type, RecordFactory)));
                }
                else if (member.HasAttribute<NestedBlueprintAttribute>() && (type.IsClass || type.IsValueType))
                {
                    // A record nested in itself would set readers up without end; refuse it with the chain that loops.
                    if (type == recordType || enclosingRecords.Contains(type))
                    {
                        throw new InvalidOperationException(
                            "Nested record " + type.Name + " contains itself through " + recordType.Name + "." + member.MemberName);
                    }

                    enclosingRecords.Add(recordType);
                    nested.Add((member, Of(type, type, enclosingRecords)));
                    enclosingRecords.RemoveAt(enclosingRecords.Count - 1);
                }
                else
                {
                    plain.Add(member);
                }
            }

            layout.Plain = plain.ToArray();
            layout.Collections = collections.ToArray();
            layout.Nested = nested.ToArray();
            layout.RequireKey = headerKey ?? (plain.Count > 0 ? plain[0].MemberName : string.Empty);
            layout.ColumnNames = new string[plain.Count + 1];
            layout.ColumnNames[0] = layout.RequireKey;
            for (var i = 0; i < plain.Count; i++)
            {
                layout.ColumnNames[i + 1] = plain[i].MemberName;
            }

            layout.HasCustomConverter = recordType.IsDefined(typeof(CustomTypeConverterAttribute), inherit: true);
            return layout;
        }
    }
}

/// <summary>A <see cref="BlueprintRecordReader"/> whose records are <typeparamref name="TRecord"/>.</summary>
public sealed class BlueprintRecordReader<TRecord> : BlueprintRecordReader
{
    /// <summary>Sets up a reader of <typeparamref name="TRecord"/> for the table or collection <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType)
        : base(blueprintType, typeof(TRecord))
    {
    }

    /// <summary>Reads the current row; answers whether it made a record.</summary>
    public bool TryGetRecord(BlueprintCsvReader reader, out TRecord record)
    {
        if (GetRecord(reader) is TRecord made)
        {
            record = made;
            return true;
        }

        record = default!;
        return false;
    }
}
