using System;
using System.Globalization;
using System.Threading;
using CsvHelper;
using Deepwave.Framework.Blueprints.Converters;

namespace Deepwave.Framework.Blueprints;

/// <summary>What every table read shares: the CSV reader options and the cell converter cache.</summary>
public static class BlueprintCsv
{
    private static readonly Lazy<Shared> State = new(CreateShared, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Reader options: header row, ',' pinned, invariant culture, quotes per RFC 4180, no trimming.</summary>
    public static CsvReaderOptions Options => State.Value.Options;

    /// <summary>The converter cache shared by every table.</summary>
    public static TypeConverterCache Converters => State.Value.Converters;

    /// <summary>Adds or replaces the converter of <paramref name="type"/> for every table read after this call.</summary>
    public static void RegisterTypeConverter(Type type, ITypeConverter converter) => Converters.AddConverter(type, converter);

    private static Shared CreateShared()
    {
        var options = new CsvReaderOptions
        {
            HasHeader = true,
            Separator = ',',
            DetectSeparatorHint = false,
            Mode = CsvMode.Rfc4180,
            TrimWhitespace = false,
            FormatProvider = CultureInfo.InvariantCulture,

            // A broken quote is an authoring error: the table fails loudly instead of being patched up.
            MalformedData = CsvMalformedDataHandling.Throw,
            FieldCountMismatch = CsvFieldCountHandling.Allow,
            MissingField = CsvMissingFieldHandling.ReturnEmpty,
        };
        return new Shared(options, new TypeConverterCache());
    }

    private sealed record Shared(CsvReaderOptions Options, TypeConverterCache Converters);
}
