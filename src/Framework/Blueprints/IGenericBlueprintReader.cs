using System.Threading.Tasks;

namespace Deepwave.Framework.Blueprints;

/// <summary>A data table: filled once from the whole CSV text of the table.</summary>
public interface IGenericBlueprintReader
{
    /// <summary>Fills the table from <paramref name="rawCsv"/>; a failure ends the fill with its error.</summary>
    Task DeserializeFromCsv(string rawCsv);
}
