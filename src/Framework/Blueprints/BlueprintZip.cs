using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Deepwave.Framework.Blueprints;

/// <summary>Reads the table texts of a table zip in memory: nothing is extracted to disk.</summary>
public static class BlueprintZip
{
    /// <summary>
    /// The text of every entry whose name ends with <paramref name="fileType"/> (any letter case), keyed by its file
    /// name without folders (extension as configured). The zip is outside input: its size, its entry count, each entry's size and the total
    /// are capped, and the caps hold against the bytes actually inflated, not the sizes the zip claims.
    /// </summary>
    public static Dictionary<string, string> ReadTables(string zipPath, string fileType, BlueprintConfig limits)
    {
        var tables = new Dictionary<string, string>(StringComparer.Ordinal);
        using var file = File.OpenRead(zipPath);
        if (file.Length > limits.MaxZipBytes)
        {
            throw new InvalidDataException("Blueprint zip of " + file.Length + " bytes is larger than the cap of " + limits.MaxZipBytes + ".");
        }

        using var archive = new ZipArchive(file, ZipArchiveMode.Read);
        if (archive.Entries.Count > limits.MaxZipEntries)
        {
            throw new InvalidDataException("Blueprint zip holds " + archive.Entries.Count + " entries, more than the cap of " + limits.MaxZipEntries + ".");
        }

        long total = 0;
        foreach (var entry in archive.Entries)
        {
            if (!entry.FullName.EndsWith(fileType, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var bytes = ReadCapped(entry, limits.MaxEntryBytes);
            total += bytes.Length;
            if (total > limits.MaxZipBytes)
            {
                throw new InvalidDataException("Blueprint zip inflates to more than " + limits.MaxZipBytes + " bytes.");
            }

            // Only the file name counts; it is a lookup key, never a path on disk. The entry's own name splits
            // folders the way the zip's maker wrote them ('\' in zips made on Windows). The extension is written as
            // configured, so "Level.CSV" is found as "Level.csv". A repeated name is an error.
            var name = entry.Name;
            tables.Add(name[..^fileType.Length] + fileType, Decode(bytes));
        }

        return tables;
    }

    private static byte[] ReadCapped(ZipArchiveEntry entry, long cap)
    {
        if (entry.Length > cap)
        {
            throw new InvalidDataException("Blueprint zip entry " + entry.FullName + " is larger than the cap of " + cap + " bytes.");
        }

        using var stream = entry.Open();
        using var memory = new MemoryStream((int)Math.Max(0, entry.Length));
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (memory.Length + read > cap)
            {
                throw new InvalidDataException("Blueprint zip entry " + entry.FullName + " inflates past the cap of " + cap + " bytes.");
            }

            memory.Write(buffer, 0, read);
        }

        return memory.ToArray();
    }

    private static string Decode(byte[] bytes)
    {
        // UTF-8, with a leading byte-order mark dropped.
        var preamble = Encoding.UTF8.Preamble;
        var offset = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, offset, bytes.Length - offset);
    }
}
