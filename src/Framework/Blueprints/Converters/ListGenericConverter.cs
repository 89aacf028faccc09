using System;
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.Text;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Items joined by a separator into a new list of the item type; an empty cell is an empty list.</summary>
public sealed class ListGenericConverter : CompositeConverter
{
    private static readonly ConcurrentDictionary<Type, Target> Targets = new();
    private readonly char _separator;

    /// <summary>Creates the converter for items joined by <paramref name="separator"/>.</summary>
    public ListGenericConverter(char separator, TypeConverterCache? cache = null)
        : base(cache) => _separator = separator;

    public override object? ConvertFromString(string? text, Type typeInfo)
    {
        var target = Targets.GetOrAdd(typeInfo, static type => new Target(
            SeparatedValues.For(type.GetGenericArguments()[0]),
            type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Collection<>)));
        var list = target.Items.ReadList(text, _separator, Cache);

        // A member declared as Collection<T> cannot hold a List<T>; wrap the list instead of failing the set.
        return target.IsCollection ? Activator.CreateInstance(typeInfo, list) : list;
    }

    /// <summary>Reads the cell into a new List of <paramref name="itemType"/>.</summary>
    internal IList ReadList(string? text, Type itemType) => SeparatedValues.For(itemType).ReadList(text, _separator, Cache);

    /// <summary>
    /// A reader of <typeparamref name="T"/> cells straight from their bytes when <typeparamref name="T"/> is a
    /// <see cref="List{T}"/>, so the cell never becomes a string; null for the other list types.
    /// </summary>
    internal ISpanCellConverter<T>? InPlace<T>()
    {
        var type = typeof(T);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>))
        {
            return null;
        }

        var reader = typeof(InPlaceList<>).MakeGenericType(type.GetGenericArguments()[0]);
        return (ISpanCellConverter<T>)Activator.CreateInstance(reader, _separator, Cache)!;
    }

    private sealed record Target(SeparatedValues Items, bool IsCollection);

    // The same pieces as the string path, each read by the item's converter; it has the final word on every piece.
    private sealed class InPlaceList<TItem>(char separator, TypeConverterCache cache) : ISpanCellConverter<List<TItem>>
    {
        // Longer cells are decoded into a rented buffer instead of the stack.
        private const int StackChars = 256;

        public bool TryConvert(ReadOnlySpan<byte> utf8, out List<TItem> value)
        {
            if (utf8.IsEmpty)
            {
                value = new List<TItem>();
                return true;
            }

            if (char.IsAscii(separator))
            {
                // An ASCII separator never occurs inside another character, so the bytes split as the text would;
                // the list is made at its size, and text items are decoded straight, as the string converter keeps them.
                value = new List<TItem>(utf8.Count((byte)separator) + 1);
                var items = CellValue<TItem>.PartsOf(cache);
                var rest = utf8;
                while (true)
                {
                    var end = rest.IndexOf((byte)separator);
                    var part = end < 0 ? rest : rest[..end];
                    value.Add(items.IsString ? (TItem)(object)Encoding.UTF8.GetString(part) : CellValue<TItem>.ConvertUtf8(items, part));
                    if (end < 0)
                    {
                        return true;
                    }

                    rest = rest[(end + 1)..];
                }
            }

            value = new List<TItem>();
            var length = Encoding.UTF8.GetMaxCharCount(utf8.Length);
            char[]? rented = null;
            var buffer = length <= StackChars ? stackalloc char[StackChars] : (rented = ArrayPool<char>.Shared.Rent(length));
            try
            {
                var written = Encoding.UTF8.GetChars(utf8, buffer);
                SeparatedValues.Fill(value, buffer[..written], separator, cache);
                return true;
            }
            finally
            {
                if (rented != null)
                {
                    ArrayPool<char>.Shared.Return(rented);
                }
            }
        }

        public bool TryConvert(ReadOnlySpan<char> text, out List<TItem> value)
        {
            value = new List<TItem>();
            if (!text.IsEmpty)
            {
                SeparatedValues.Fill(value, text, separator, cache);
            }

            return true;
        }
    }
}
