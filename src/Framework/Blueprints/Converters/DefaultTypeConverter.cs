using System;
using Deepwave.Engine.Assets;
using Newtonsoft.Json;

namespace Deepwave.Framework.Blueprints.Converters;

/// <summary>The JSON fallback: reads a cell as the JSON text of the value. Base of every other converter.</summary>
public class DefaultTypeConverter : ITypeConverter
{
    /// <summary>
    /// Reads the cell as JSON. Type-name annotations bind only to types reachable from the member's type, so a
    /// table text cannot make the reader build an arbitrary object.
    /// </summary>
    public virtual object? ConvertFromString(string? text, Type typeInfo)
    {
        try
        {
            return JsonConvert.DeserializeObject(text ?? string.Empty, typeInfo, ResourceJson.SettingsFor(typeInfo));
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException(ConversionFailed(text, typeInfo), exception);
        }
    }

    /// <summary>The fixed text of a cell that cannot be read as its member type.</summary>
    public static string ConversionFailed(string? text, Type typeInfo) =>
        "The conversion cannot be performed." + Environment.NewLine
        + "    Text: '" + text + "'" + Environment.NewLine
        + "    MemberType: " + typeInfo.FullName + Environment.NewLine;
}
