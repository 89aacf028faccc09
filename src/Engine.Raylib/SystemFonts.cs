using System;
using System.Diagnostics;
using System.IO;

namespace Deepwave.Engine.Raylib;

/// <summary>Finds the TTF files of DejaVu Sans and DejaVu Sans Bold: through fontconfig, else the Debian folder.</summary>
public static class SystemFonts
{
    /// <summary>Where Debian's fonts-dejavu-core puts the files.</summary>
    public const string DebianFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>
    /// The font file for the family and weight, or null when none is found (the caller then uses its built-in font).
    /// <paramref name="fcMatch"/> answers a fontconfig pattern with a file path; it defaults to running fc-match.
    /// </summary>
    public static string? Find(string family, bool bold, Func<string, string?>? fcMatch = null, Func<string, bool>? exists = null)
    {
        fcMatch ??= RunFcMatch;
        exists ??= File.Exists;
        var matched = fcMatch(bold ? family + ":style=Bold" : family + ":style=Book");

        // fc-match always answers with some font; only take it when it is the family asked for.
        if (!string.IsNullOrEmpty(matched) && exists(matched)
            && Path.GetFileName(matched).Replace(" ", "", StringComparison.Ordinal)
                .StartsWith(family.Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase))
        {
            return matched;
        }

        var fallback = Path.Combine(DebianFolder, family.Replace(" ", "", StringComparison.Ordinal) + (bold ? "-Bold.ttf" : ".ttf"));
        return exists(fallback) ? fallback : null;
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // No fontconfig on this machine: the Debian folder or the built-in font serves.
            return null;
        }
    }
}
