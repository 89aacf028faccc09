/*
 * Finds the checkout root by climbing from the test output folder to the nearest ancestor that
 * holds Deepwave.slnx.
 */
using System;
using System.IO;

namespace Deepwave.Services.Tests.Support;

/// <summary>The checkout the tests run from.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Deepwave.slnx")))
        {
            directory = directory.Parent;
        }

        // Past the drive root the directory is null, so a failed search throws.
        return directory?.FullName ?? throw new InvalidOperationException("Deepwave.slnx not found above the test output.");
    }
}
