namespace Deepwave.Framework.Blueprints;

/// <summary>A sub-table inside a record, filled from the rows below the row that started the record.</summary>
public interface IBlueprintCollection
{
    /// <summary>Reads the reader's current row and adds it when it yields a record.</summary>
    void Add(BlueprintCsvReader reader);
}
