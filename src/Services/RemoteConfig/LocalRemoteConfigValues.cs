using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Deepwave.Services.RemoteConfig;

/// <summary>
/// Remote values for this desktop build: the optional JSON object "remote_config.json" in the data folder, whose
/// string, boolean and number entries become texts. No file means no values, so every key keeps its default.
/// A file over the size cap or not a JSON object is ignored; any other bad entry is skipped; both are logged.
/// </summary>
public sealed class LocalRemoteConfigValues
{
    /// <summary>The file name looked for in the data folder.</summary>
    public const string FileName = "remote_config.json";

    /// <summary>Larger files are refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    internal const string LogPrefix = "Local remote config: ";

    private readonly ILogService _logService;
    private readonly string _folder;
    private IReadOnlyDictionary<string, string>? _values;

    /// <summary>Values from the application's data folder.</summary>
    public LocalRemoteConfigValues(ILogService logService)
        : this(logService, Application.PersistentDataPath)
    {
    }

    /// <summary>Values from <paramref name="folder"/> (none when it is empty).</summary>
    internal LocalRemoteConfigValues(ILogService logService, string folder)
    {
        _logService = logService;
        _folder = folder ?? string.Empty;
    }

    /// <summary>The values, read from the file on first use and kept for the run.</summary>
    public IReadOnlyDictionary<string, string> Values => _values ??= Read();

    private IReadOnlyDictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_folder.Length == 0)
        {
            return values;
        }

        var path = Path.Combine(_folder, FileName);
        string json;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                return values;
            }

            if (file.Length > MaxFileBytes)
            {
                _logService.Error($"{LogPrefix}{FileName} is larger than {MaxFileBytes} bytes and is ignored");
                return values;
            }

            json = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _logService.Error($"{LogPrefix}{FileName} could not be read: {error.Message}");
            return values;
        }

        JObject root;
        try
        {
            root = JObject.Parse(json, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
        }
        catch (JsonException error)
        {
            _logService.Error($"{LogPrefix}{FileName} is not a JSON object and is ignored: {error.Message}");
            return values;
        }

        foreach (var property in root.Properties())
        {
            if (TryText(property.Value, out var text))
            {
                values[property.Name] = text;
            }
            else
            {
                _logService.Error($"{LogPrefix}skipped \"{property.Name}\": a value must be text, a boolean or a number");
            }
        }

        return values;
    }

    private static bool TryText(JToken token, out string text)
    {
        switch (token.Type)
        {
            case JTokenType.String:
                text = (string)token!;
                return true;
            case JTokenType.Boolean:
                text = (bool)token ? "true" : "false";
                return true;
            case JTokenType.Integer:
                text = ((JValue)token).ToString(CultureInfo.InvariantCulture);
                return true;
            case JTokenType.Float:
                text = ((double)token).ToString("R", CultureInfo.InvariantCulture);
                return true;
            default:
                text = string.Empty;
                return false;
        }
    }
}
