using CsvHelper;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Benchmarks.Blueprints;

/// <summary>The baseline of the table benchmarks: CsvHelper alone, with the tables' options, reading every cell as text.</summary>
internal static class BareCsvPass
{
    /// <summary>Reads every cell of <paramref name="text"/>; answers the characters read, so nothing is optimised away.</summary>
    public static int ReadEveryCell(string text)
    {
        var characters = 0;
        using var reader = CsvReader.FromText(text, BlueprintCsv.Options);
        while (reader.Read())
        {
            for (var i = 0; i < reader.FieldCount; i++)
            {
                characters += reader.GetString(i).Length;
            }
        }

        return characters;
    }
}
