using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Deepwave.Framework.Blueprints;

/// <summary>The base of parameter tables: each row names one of the table's own members and gives its value.</summary>
public abstract class GenericBlueprintReaderByCol : IGenericBlueprintReader
{
    // A parameter table's members by name, found once per table type and only read afterwards.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> MembersOf = new();

    /// <summary>Sets every member that a row names from the row's second cell; other rows are ignored.</summary>
    public virtual Task DeserializeFromCsv(string rawCsv)
    {
        try
        {
            var members = MembersOf.GetOrAdd(GetType(), static type =>
            {
                var byName = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
                foreach (var member in MemberInfo.Of(type))
                {
                    byName.TryAdd(member.MemberName, member);
                }

                return byName;
            });

            using var reader = new BlueprintCsvReader(rawCsv);
            while (reader.Read())
            {
                if (members.TryGetValue(reader.GetField(0), out var member))
                {
                    try
                    {
                        // The member's own writer: its converter as before, reading numbers in place where it can.
                        member.Writer.Write(this, reader, 1);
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
