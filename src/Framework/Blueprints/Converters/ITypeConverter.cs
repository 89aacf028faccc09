using System;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>Turns the text of one CSV cell into a value of a member's type.</summary>
public interface ITypeConverter
{
    /// <summary>Converts <paramref name="text"/> to <paramref name="typeInfo"/>; null assigns the type's default value.</summary>
    object? ConvertFromString(string? text, Type typeInfo);
}
