using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;
using Deepwave.Engine;

namespace Deepwave.Framework.Blueprints;

/// <summary>
/// Turns rows into records of one class: the key column, the plain members read from their columns, nested records
/// read from the same row, and sub-tables that the rows below a keyed row go on filling.
/// </summary>
public class BlueprintRecordReader
{
    // Every table object has its own reader, so what reflection finds (the compiled constructors, the attributes)
    // is kept by type and shared.
    private static readonly ConcurrentDictionary<Type, Func<object>> RecordFactories = new();
    private static readonly ConcurrentDictionary<(Type Blueprint, Type Record), Attributes> AttributesOf = new();

    private readonly Type _blueprintType;
    private readonly Type _recordType;
    private readonly MemberInfo[] _fieldAndProperties;
    private readonly MemberInfo[] _blueprintCollectionMemberInfos;
    private readonly KeyValuePair<MemberInfo, BlueprintRecordReader>[] _nestedMemberInfoToRecordReader;
    private readonly List<IBlueprintCollection> _listBlueprintCollections = new();
    private readonly ICustomTypeConverter? _customTypeConverter;
    private Func<object>? _createRecord;

    // Column positions of the reader being read, found once per table text instead of once per cell.
    private BlueprintCsvReader? _boundReader;
    private int _keyColumn;
    private int[] _memberColumns = [];

    /// <summary>Sets up a reader of <paramref name="recordType"/> records for the table or collection <paramref name="blueprintType"/>.</summary>
    public BlueprintRecordReader(Type blueprintType, Type recordType)
        : this(blueprintType, recordType, [])
    {
    }

    private BlueprintRecordReader(Type blueprintType, Type recordType, List<Type> enclosingRecords)
    {
        _blueprintType = blueprintType;
        _recordType = recordType;
        var attributes = AttributesOf.GetOrAdd((blueprintType, recordType), static key => Attributes.Of(key.Blueprint, key.Record));
        var requireKey = attributes.HeaderKey;

        var plain = new List<MemberInfo>();
        var collections = new List<MemberInfo>();
        var nested = new List<KeyValuePair<MemberInfo, BlueprintRecordReader>>();
        var members = MemberInfo.Of(recordType);
        for (var i = 0; i < members.Length; i++)
        {
            var member = members[i];
            var type = member.MemberType;
            if ((type.IsGenericType || type.BaseType is { IsGenericType: true }) && typeof(IBlueprintCollection).IsAssignableFrom(type))
            {
                collections.Add(member);
            }
            else if (attributes.Nested[i] && (type.IsClass || type.IsValueType))
            {
                // A record nested in itself would set readers up without end; refuse it with the chain that loops.
                if (type == recordType || enclosingRecords.Contains(type))
                {
                    throw new InvalidOperationException(
                        "Nested record " + type.Name + " contains itself through " + recordType.Name + "." + member.MemberName);
                }

                enclosingRecords.Add(recordType);
                nested.Add(new(member, new BlueprintRecordReader(type, type, enclosingRecords)));
                enclosingRecords.RemoveAt(enclosingRecords.Count - 1);
            }
            else
            {
                plain.Add(member);
            }
        }

        _fieldAndProperties = plain.ToArray();
        _blueprintCollectionMemberInfos = collections.ToArray();
        _nestedMemberInfoToRecordReader = nested.ToArray();
        RequireKey = requireKey ?? (plain.Count > 0 ? plain[0].MemberName : string.Empty);
        // Each reader gets its own converter, as the attribute makes one each time it is read.
        _customTypeConverter = attributes.HasCustomConverter ? recordType.GetCustomAttribute<CustomTypeConverterAttribute>()?.Converter : null;
    }

    /// <summary>The key column's header: a row with an empty key cell starts no record.</summary>
    public string RequireKey { get; }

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

        for (var i = 0; i < _listBlueprintCollections.Count; i++)
        {
            _listBlueprintCollections[i].Add(reader);
        }

        return record;
    }

    private object CreateRecord(BlueprintCsvReader reader)
    {
        var record = (_createRecord ??= RecordFactories.GetOrAdd(_recordType, RecordFactory))();
        for (var i = 0; i < _fieldAndProperties.Length; i++)
        {
            SetMember(reader, record, _fieldAndProperties[i], _memberColumns[i]);
        }

        if (_blueprintCollectionMemberInfos.Length > 0)
        {
            _listBlueprintCollections.Clear();
            foreach (var member in _blueprintCollectionMemberInfos)
            {
                var collection = (IBlueprintCollection)Activator.CreateInstance(member.MemberType)!;
                member.SetValue(record, collection);
                _listBlueprintCollections.Add(collection);
            }
        }

        foreach (var (member, nestedReader) in _nestedMemberInfoToRecordReader)
        {
            member.SetValue(record, nestedReader.GetRecord(reader));
        }

        return record;
    }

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

        _keyColumn = reader.ColumnOf(RequireKey);
        _memberColumns = new int[_fieldAndProperties.Length];
        for (var i = 0; i < _memberColumns.Length; i++)
        {
            _memberColumns[i] = reader.ColumnOf(_fieldAndProperties[i].MemberName);
        }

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
            throw new InvalidOperationException(FailureText(member, exception.Message), exception);
        }
    }

    // The reader's attributes: the key column's header, which members are nested records, a whole-row converter.
    private sealed record Attributes(string? HeaderKey, bool[] Nested, bool HasCustomConverter)
    {
        public static Attributes Of(Type blueprintType, Type recordType)
        {
            var members = MemberInfo.Of(recordType);
            var nested = new bool[members.Length];
            for (var i = 0; i < nested.Length; i++)
            {
                nested[i] = members[i].HasAttribute<NestedBlueprintAttribute>();
            }

            var headerKey = recordType.GetCustomAttribute<CsvHeaderKeyAttribute>()?.HeaderKey
                ?? blueprintType.GetCustomAttribute<CsvHeaderKeyAttribute>()?.HeaderKey;
            return new Attributes(headerKey, nested, recordType.IsDefined(typeof(CustomTypeConverterAttribute), inherit: true));
        }
    }

    private string FailureText(MemberInfo member, string error) => _blueprintType.FullName + " - " + member.MemberName + "- " + error;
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
