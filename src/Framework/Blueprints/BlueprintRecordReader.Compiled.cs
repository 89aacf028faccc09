using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Deepwave.Framework.Blueprints.Converters;
using static System.Linq.Expressions.Expression;
using Expression = System.Linq.Expressions.Expression;
using ParameterExpression = System.Linq.Expressions.ParameterExpression;

namespace Deepwave.Framework.Blueprints;

// The row reader compiled per record type: each plain member parsed straight from its cell's bytes into the member,
// the sub-tables and nested records set without reflection. Any cell the compiled form does not read (a missing
// column, a text only the converter's string path accepts, a member without a public setter) goes to the
// reflective writer, so every accepted value and every error text stays as that writer gives it.
public partial class BlueprintRecordReader
{
    private static readonly System.Reflection.MethodInfo WritePlainMethod = Method(nameof(WritePlain));
    private static readonly System.Reflection.MethodInfo PlainFailedMethod = Method(nameof(PlainFailed));
    private static readonly System.Reflection.MethodInfo SetCollectionMethod = Method(nameof(SetCollection));
    private static readonly System.Reflection.MethodInfo KeepCollectionMethod = Method(nameof(KeepCollection));
    private static readonly System.Reflection.MethodInfo SetNestedMethod = Method(nameof(SetNested));
    private static readonly System.Reflection.MethodInfo ReadNestedMethod = Method(nameof(ReadNested));
    private static readonly System.Reflection.MethodInfo GetFieldMethod = typeof(BlueprintCsvReader).GetMethod(nameof(BlueprintCsvReader.GetField), [typeof(int)])!;

    /// <summary>
    /// The records a layout makes by reflection before its reader is compiled. Compiling one costs milliseconds, more
    /// than a start-up load of a few dozen rows spends in all, so only layouts read again and again are compiled.
    /// </summary>
    internal const int RecordsBeforeCompiling = 4096;

    /// <summary>Makes the record of the current row and fills it; <paramref name="columns"/> are the bound member columns.</summary>
    internal delegate object ReadRecord(BlueprintCsvReader reader, int[] columns, BlueprintRecordReader owner);

    private static System.Reflection.MethodInfo Method(string name) =>
        typeof(BlueprintRecordReader).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)!;

    // A compiled reader and the converters it was compiled against: a registration makes it stale.
    private sealed record CompiledReader(TypeConverterCache Cache, int Version, ReadRecord? Read);

    private void WritePlain(object record, BlueprintCsvReader reader, int index) =>
        SetMember(reader, record, _layout.Plain[index], _memberColumns[index + 1]);

    private Exception PlainFailed(int index, Exception exception) => MemberFailed(_layout.Plain[index], exception);

    private void KeepCollection(int index, IBlueprintCollection collection) => _listBlueprintCollections[index] = collection;

    private object? ReadNested(int index, BlueprintCsvReader reader) => _nestedReaders[index].GetRecord(reader);

    /// <summary>A whole cell read in place as a number, as the number converter's in-place read does.</summary>
    private static bool TryNumber<T>(BlueprintCsvReader reader, int column, NumberStyles styles, out T value)
        where T : INumber<T> =>
        NumberConverter<T>.TryParseUtf8(reader.GetSpan(column), styles, out value);

    /// <summary>A whole cell read by a converter's in-place reader.</summary>
    private static bool TryInPlace<T>(ISpanCellConverter<T> inPlace, BlueprintCsvReader reader, int column, out T value) =>
        inPlace.TryConvert(reader.GetSpan(column), out value);

    // What a member's cells are read with: the same answer the member's writer works from.
    private static (object? InPlace, bool IsString) Resolution<T>(TypeConverterCache cache)
    {
        var resolved = CellValue<T>.PartsOf(cache);
        return (resolved.InPlace, resolved.IsString);
    }

    private static ReadRecord? Compile(Layout layout, TypeConverterCache cache)
    {
        var type = layout.RecordType;
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }

        var reader = Parameter(typeof(BlueprintCsvReader), "reader");
        var columns = Parameter(typeof(int[]), "columns");
        var owner = Parameter(typeof(BlueprintRecordReader), "owner");
        var record = Variable(type, "record");
        var column = Variable(typeof(int), "column");
        var body = new List<Expression> { Assign(record, New(type)) };
        for (var i = 0; i < layout.Plain.Length; i++)
        {
            body.Add(Assign(column, ArrayIndex(columns, Constant(i + 1))));
            body.Add(PlainMember(layout.Plain[i], i, cache, record, reader, column, owner));
        }

        for (var i = 0; i < layout.Collections.Length; i++)
        {
            body.Add(CollectionMember(layout.Collections[i].Member, i, record, owner));
        }

        for (var i = 0; i < layout.Nested.Length; i++)
        {
            body.Add(NestedMember(layout.Nested[i].Member, layout.Nested[i].Layout, i, record, reader, owner));
        }

        body.Add(Convert(record, typeof(object)));
        return Lambda<ReadRecord>(Block([record, column], body), reader, columns, owner).Compile();
    }

    private static Expression PlainMember(
        MemberInfo member, int index, TypeConverterCache cache, ParameterExpression record, ParameterExpression reader, ParameterExpression column, ParameterExpression owner)
    {
        var slow = Call(owner, WritePlainMethod, record, reader, Constant(index));
        if (!MemberWriter.CanSetTyped(record.Type, member.Member))
        {
            return slow;
        }

        var valueType = member.MemberType;
        var (inPlace, isString) = ((object? InPlace, bool IsString))typeof(BlueprintRecordReader)
            .GetMethod(nameof(Resolution), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(valueType)
            .Invoke(null, [cache])!;
        var hasColumn = GreaterThanOrEqual(column, Constant(0));
        if (isString)
        {
            // A cell is never absent, so the string converter's answer is the cell's text itself.
            return IfThenElse(hasColumn, Guarded(index, Assign(Target(member, record), Call(reader, GetFieldMethod, column)), owner), slow);
        }

        if (inPlace == null)
        {
            return slow;
        }

        var value = Variable(valueType, "value");
        var done = Variable(typeof(bool), "done");
        Expression read = inPlace is INumberCellConverter number
            ? Call(Method(nameof(TryNumber)).MakeGenericMethod(valueType), reader, column, Constant(number.Styles), value)
            : Call(Method(nameof(TryInPlace)).MakeGenericMethod(valueType), Constant(inPlace, typeof(ISpanCellConverter<>).MakeGenericType(valueType)), reader, column, value);

        // An in-place reader may fail outright (an item its converter refuses); that fails the member as the writer does.
        // Compiled blocks share local slots, so the flag is cleared here rather than trusted to start false.
        var fast = Block(
            [value, done],
            Assign(done, Constant(false)),
            Guarded(index, IfThen(read, Block(Assign(Target(member, record), value), Assign(done, Constant(true)))), owner),
            IfThen(Not(done), slow));
        return IfThenElse(hasColumn, fast, slow);
    }

    // A failure reading or setting a plain member fails it with its table and name, as the writer reports it.
    private static Expression Guarded(int index, Expression work, ParameterExpression owner)
    {
        var failure = Variable(typeof(Exception), "failure");
        return TryCatch(Block(typeof(void), work), Catch(failure, Throw(Call(owner, PlainFailedMethod, Constant(index), failure), typeof(void))));
    }

    private static Expression CollectionMember(MemberInfo member, int index, ParameterExpression record, ParameterExpression owner)
    {
        var type = member.MemberType;
        if (!MemberWriter.CanSetTyped(record.Type, member.Member) || !type.IsClass || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return Call(owner, SetCollectionMethod, record, Constant(index));
        }

        var collection = Variable(type, "collection");
        return Block(
            [collection],
            Assign(collection, New(type)),
            SetAsReflection(member, record, collection),
            Call(owner, KeepCollectionMethod, Constant(index), collection));
    }

    private static Expression NestedMember(MemberInfo member, Layout nested, int index, ParameterExpression record, ParameterExpression reader, ParameterExpression owner)
    {
        var type = member.MemberType;

        // A whole-row converter may answer any object, which only the reflective set checks as it always has.
        if (!MemberWriter.CanSetTyped(record.Type, member.Member) || !type.IsClass || nested.HasCustomConverter)
        {
            return Call(owner, SetNestedMethod, record, reader, Constant(index));
        }

        var value = Variable(type, "nested");
        return Block(
            [value],
            Assign(value, Convert(Call(owner, ReadNestedMethod, Constant(index), reader), type)),
            SetAsReflection(member, record, value));
    }

    // Sub-table and nested members were set by reflection, which wraps a setter's failure: compiled sets keep that.
    private static Expression SetAsReflection(MemberInfo member, ParameterExpression record, Expression value)
    {
        var assign = Block(typeof(void), Assign(Target(member, record), value));
        if (member.Member is not PropertyInfo)
        {
            return assign;
        }

        var failure = Variable(typeof(Exception), "failure");
        var wrapped = New(typeof(TargetInvocationException).GetConstructor([typeof(Exception)])!, failure);
        return TryCatch(assign, Catch(failure, Throw(wrapped, typeof(void))));
    }

    private static Expression Target(MemberInfo member, ParameterExpression record) => member.Member switch
    {
        PropertyInfo property => Property(record, property),
        FieldInfo field => Field(record, field),
        _ => throw new ArgumentException("Not a field or property.", nameof(member)),
    };
}
