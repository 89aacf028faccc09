using System.Threading.Tasks;

namespace Deepwave.Metagame.Core.Utilities;

/// <summary>The template's localisation seam: the game ships one language, so an entry's key is its text.</summary>
public static class LocalizationHelper
{
    /// <summary>The text of <paramref name="entryKey"/> in <paramref name="tableName"/>: the key itself, at once.</summary>
    public static Task<string> GetLocalizationString(string tableName, string entryKey) => Task.FromResult(entryKey);
}
