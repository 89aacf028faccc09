using System;
using System.IO;
using System.Security.Cryptography;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>MD5 digests of files, as the blueprint download check compares them.</summary>
public static class MD5Utils
{
    /// <summary>The MD5 of the file's bytes as 32 upper-case hex digits, or "" (with the error logged) when it cannot be read.</summary>
    public static string GetMD5HashFromFile(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            return "";
        }
    }
}
