using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Deepwave.Framework.Blueprints;

/// <summary>The base of parameter tables: each row names one of the table's own members and gives its value.</summary>
public abstract class GenericBlueprintReaderByCol : IGenericBlueprintReader
{
    /// <summary>Sets every member that a row names from the row's second cell; other rows are ignored.</summary>
    public virtual Task DeserializeFromCsv(string rawCsv)
    {
        try
        {
            var members = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
            foreach (var member in MemberInfo.Of(GetType()))
            {
                members.TryAdd(member.MemberName, member);
            }

            using var reader = new BlueprintCsvReader(rawCsv);
            while (reader.Read())
            {
                if (members.TryGetValue(reader.GetField(0), out var member))
                {
                    try
                    {
                        var value = BlueprintCsv.Converters.GetConverter(member.MemberType).ConvertFromString(reader.GetField(1), member.MemberType);
                        member.SetValue(this, value);
                    }
                    catch (Exception exception)
                    {
                        // Named like a row table's failure, so the author sees which member the cell was for.
                        throw new InvalidOperationException(
                            string.Format(BlueprintErrors.MemberFailed, GetType().FullName, member.MemberName, exception.Message), exception);
                    }
                }
            }

            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
