using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Newtonsoft.Json;

namespace Deepwave.Engine.Assets;

/// <summary>
/// Packaged resources loaded by path: files under the application's Resources folder (text as
/// <see cref="TextAsset"/> or <see cref="string"/>, JSON into settings types) and resources registered by code
/// (templates built once). Paths are checked by <see cref="ResourcePath"/>; a loaded asset is shared by every
/// later load of the same path and type.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".txt", ".csv", ".json"];
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Func<object>> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Path, Type Type), object> Loaded = new();
    private static string _rootPath = DefaultRootPath;

    /// <summary>The Resources folder next to the executable.</summary>
    public static string DefaultRootPath => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The folder files are read from; setting it forgets every file loaded so far.</summary>
    public static string RootPath
    {
        get
        {
            lock (Gate)
            {
                return _rootPath;
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate)
            {
                _rootPath = Path.GetFullPath(value);
                Loaded.Clear();
            }
        }
    }

    /// <summary>
    /// The resource at <paramref name="path"/> as <typeparamref name="T"/>, or null when none exists. A malformed
    /// JSON file is logged as an error and yields null. Invalid paths throw <see cref="ArgumentException"/>.
    /// </summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> as <paramref name="type"/>, or null when none exists.</summary>
    public static object? Load(string path, Type type)
    {
        ResourcePath.Validate(path);
        ArgumentNullException.ThrowIfNull(type);

        Func<object>? factory;
        string root;
        lock (Gate)
        {
            if (Loaded.TryGetValue((path, type), out var cached))
            {
                return cached;
            }

            Registered.TryGetValue(path, out factory);
            root = _rootPath;
        }

        var asset = factory is not null ? FromRegistration(path, type, factory) : FromFile(root, path, type);
        if (asset is null)
        {
            return null;
        }

        lock (Gate)
        {
            // Two threads may read one file at once; the first result stays the shared one.
            if (Loaded.TryGetValue((path, type), out var first))
            {
                return first;
            }

            Loaded[(path, type)] = asset;
            return asset;
        }
    }

    /// <summary>Reads the text resource at <paramref name="path"/>, or null when none exists.</summary>
    public static string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>
    /// Registers a resource built by code at <paramref name="path"/>; <paramref name="factory"/> runs on the first
    /// load only. A registration takes precedence over a file of the same path.
    /// </summary>
    public static void Register(string path, Func<object> factory)
    {
        ResourcePath.Validate(path);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate)
        {
            Registered[path] = factory;
            ForgetPath(path);
        }
    }

    /// <summary>Registers an existing object as the resource at <paramref name="path"/>.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Register(path, () => asset);
    }

    /// <summary>Removes a code registration; later loads read the file of that path, if any.</summary>
    public static void Unregister(string path)
    {
        lock (Gate)
        {
            Registered.Remove(path);
            ForgetPath(path);
        }
    }

    /// <summary>Forgets every loaded asset so the next loads read again; code registrations stay.</summary>
    public static void UnloadUnusedAssets()
    {
        lock (Gate)
        {
            Loaded.Clear();
        }
    }

    /// <summary>Restores the default root and drops every registration and loaded asset (for tests and hosts).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Registered.Clear();
            Loaded.Clear();
            _rootPath = DefaultRootPath;
        }
    }

    private static object? FromRegistration(string path, Type type, Func<object> factory)
    {
        var asset = factory();
        if (type.IsInstanceOfType(asset))
        {
            return asset;
        }

        if (asset is TextAsset text && type == typeof(string))
        {
            return text.Text;
        }

        Debug.LogError($"Resource '{path}' is a {asset.GetType().Name}, not a {type.Name}.");
        return null;
    }

    private static object? FromFile(string root, string path, Type type)
    {
        if (type == typeof(TextAsset) || type == typeof(string))
        {
            var text = ReadText(root, path, TextExtensions);
            if (text is null)
            {
                return null;
            }

            return type == typeof(string) ? text : new TextAsset(path, text);
        }

        var json = ReadText(root, path, [".json"]);
        return json is null ? null : ResourceJson.Read(path, json, type);
    }

    private static string? ReadText(string root, string path, string[] extensions)
    {
        var basePath = Path.GetFullPath(Path.Combine(root, path));

        // Validation already rules out escaping the root; this is the last line should the rules ever loosen.
        if (!basePath.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Invalid resource path '{path}'.", nameof(path));
        }

        if (Path.HasExtension(path) && File.Exists(basePath))
        {
            return File.ReadAllText(basePath);
        }

        foreach (var extension in extensions)
        {
            var file = basePath + extension;
            if (File.Exists(file))
            {
                return File.ReadAllText(file);
            }
        }

        return null;
    }

    private static void ForgetPath(string path)
    {
        List<(string, Type)>? stale = null;
        foreach (var key in Loaded.Keys)
        {
            if (key.Path == path)
            {
                (stale ??= new List<(string, Type)>()).Add(key);
            }
        }

        if (stale is null)
        {
            return;
        }

        foreach (var key in stale)
        {
            Loaded.Remove(key);
        }
    }
}
