using System;
using System.IO;

namespace Deepwave.Engine.Assets;

/// <summary>Checks resource paths before anything is read, so that no input can reach outside the resource root.</summary>
public static class ResourcePath
{
    /// <summary>Whether <paramref name="path"/> is a relative path of plain segments ("GameConfigs/QVKConfig").</summary>
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Length > 260)
        {
            return false;
        }

        if (path[0] == '/' || path[0] == '\\' || Path.IsPathRooted(path) || path.Contains(':'))
        {
            return false;
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == ".." || segment.Trim().Length != segment.Length)
            {
                return false;
            }

            foreach (var c in segment)
            {
                if (c == '\\' || c < ' ' || Array.IndexOf(InvalidChars, c) >= 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Throws an <see cref="ArgumentException"/> naming <paramref name="paramName"/> unless the path is valid.</summary>
    public static void Validate(string? path, string paramName = "path")
    {
        if (!IsValid(path))
        {
            throw new ArgumentException($"Invalid resource path '{path}': expected relative segments without '..'.", paramName);
        }
    }

    private static readonly char[] InvalidChars = ['*', '?', '"', '<', '>', '|'];
}
