using System;
using System.Linq.Expressions;
using System.Reflection;

namespace Deepwave.Framework.Blueprints;

/// <summary>Sets one member of a record from one cell: typed where the member allows it, by reflection otherwise.</summary>
internal abstract class MemberWriter
{
    /// <summary>Converts the cell at <paramref name="column"/> and sets it on <paramref name="record"/>.</summary>
    public abstract void Write(object record, BlueprintCsvReader reader, int column);

    /// <summary>The writer of <paramref name="member"/> (a field or property of <paramref name="recordType"/>).</summary>
    public static MemberWriter Create(Type recordType, System.Reflection.MemberInfo member, MemberInfo description)
    {
        if (!CanSetTyped(recordType, member))
        {
            return new ReflectionWriter(description);
        }

        var writerType = typeof(TypedWriter<,>).MakeGenericType(recordType, description.MemberType);
        return (MemberWriter)Activator.CreateInstance(writerType, member)!;
    }

    /// <summary>Whether <paramref name="member"/> can be set by compiled code on an instance of <paramref name="recordType"/>.</summary>
    public static bool CanSetTyped(Type recordType, System.Reflection.MemberInfo member) =>
        recordType.IsClass && !recordType.ContainsGenericParameters && member switch
        {
            PropertyInfo property => property.SetMethod is { IsPublic: true, IsStatic: false },
            FieldInfo field => !field.IsStatic && !field.IsInitOnly && !field.IsLiteral,
            _ => false,
        };

    private sealed class TypedWriter<TRecord, TValue> : MemberWriter
    {
        private readonly Action<TRecord, TValue> _set;

        public TypedWriter(System.Reflection.MemberInfo member) => _set = member switch
        {
            PropertyInfo property => property.SetMethod!.CreateDelegate<Action<TRecord, TValue>>(),
            FieldInfo field => FieldSetter(field),
            _ => throw new ArgumentException("Not a field or property.", nameof(member)),
        };

        // Kept per writer: a static of a generic type over a reference type is slow to reach from shared code.
        private CellValue<TValue>.Resolved? _resolved;

        public override void Write(object record, BlueprintCsvReader reader, int column) =>
            _set((TRecord)record, CellValue<TValue>.Read(reader, column, ref _resolved));

        private static Action<TRecord, TValue> FieldSetter(FieldInfo field)
        {
            var record = Expression.Parameter(typeof(TRecord), "record");
            var value = Expression.Parameter(typeof(TValue), "value");
            var body = Expression.Assign(Expression.Field(record, field), value);
            return Expression.Lambda<Action<TRecord, TValue>>(body, record, value).Compile();
        }
    }

    private sealed class ReflectionWriter(MemberInfo member) : MemberWriter
    {
        public override void Write(object record, BlueprintCsvReader reader, int column)
        {
            var text = reader.GetField(column);
            member.SetValue(record, BlueprintCsv.Converters.GetConverter(member.MemberType).ConvertFromString(text, member.MemberType));
        }
    }
}
