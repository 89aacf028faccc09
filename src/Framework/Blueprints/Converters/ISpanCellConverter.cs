using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>
/// A converter that can read a cell in place, without a string: the UTF-8 bytes of a whole cell or the characters of
/// one part of a cell. Answering false hands the text to <see cref="ITypeConverter.ConvertFromString"/>, which has
/// the final word, errors included, so both paths give the same values.
/// </summary>
internal interface ISpanCellConverter<T>
{
    /// <summary>Reads a whole cell from its UTF-8 bytes; false when the text needs the string path.</summary>
    bool TryConvert(ReadOnlySpan<byte> utf8, out T value);

    /// <summary>Reads one part of a cell; false when the text needs the string path.</summary>
    bool TryConvert(ReadOnlySpan<char> text, out T value);
}
