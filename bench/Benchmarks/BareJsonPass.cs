using System.Collections.Generic;
using Newtonsoft.Json;

namespace Deepwave.Benchmarks;

/// <summary>The baseline of the record-saving benchmarks: a bare JsonConvert call per record, default settings.</summary>
internal static class BareJsonPass
{
    /// <summary>Serializes every record; answers the characters written, so nothing is optimised away.</summary>
    public static int SerializeEach(IEnumerable<object> records)
    {
        var length = 0;
        foreach (var record in records)
        {
            length += JsonConvert.SerializeObject(record).Length;
        }

        return length;
    }
}
