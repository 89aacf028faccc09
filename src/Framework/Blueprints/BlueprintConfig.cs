using System;
using System.Globalization;
using System.Text.RegularExpressions;
using Deepwave.Framework.Core.Config;
using Newtonsoft.Json;

namespace Deepwave.Framework.Blueprints;

/// <summary>Where the tables come from: the packaged CSV texts, or a versioned zip fetched through the info endpoint.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class BlueprintConfig : IGameConfig
{
    /// <summary>The endpoint path every table set lives under: the project, then "{0}" for the version.</summary>
    public const string FetchBlueprintPathPattern = "/api/v1/projects/{0}/blueprints/{{0}}/info";

    [JsonProperty("currentBlueprintVersion")]
    private string _currentBlueprintVersion = "0.0.1";

    [JsonProperty("isResourceMode")]
    private bool _isResourceMode = true;

    // The host and project are settings without a built-in value; without them the address is empty, which
    // simply fails over to the saved info and the packaged tables. A full address, when given, takes precedence.
    [JsonProperty("fetchBlueprintUri")]
    private string _fetchBlueprintUri = string.Empty;

    [JsonProperty("blueprintHost")]
    private string _blueprintHost = string.Empty;

    [JsonProperty("blueprintProject")]
    private string _blueprintProject = string.Empty;

    [JsonProperty("resourceBlueprintPath")]
    private string _resourceBlueprintPath = "BlueprintData/";

    [JsonProperty("blueprintFileType")]
    private string _blueprintFileType = ".csv";

    [JsonProperty("infoTimeoutSeconds")]
    private double _infoTimeoutSeconds = 10;

    [JsonProperty("downloadTimeoutSeconds")]
    private double _downloadTimeoutSeconds = 120;

    [JsonProperty("maxZipBytes")]
    private long _maxZipBytes = 64L * 1024 * 1024;

    [JsonProperty("maxZipEntries")]
    private int _maxZipEntries = 512;

    [JsonProperty("maxEntryBytes")]
    private long _maxEntryBytes = 16L * 1024 * 1024;

    /// <summary>A config with the values a new asset gets.</summary>
    public BlueprintConfig()
    {
    }

    /// <summary>A config with the given values, for hosts and tests that build it by code.</summary>
    public BlueprintConfig(string version, bool isResourceMode, string fetchBlueprintUri, string persistentDataPath)
    {
        _currentBlueprintVersion = version;
        _isResourceMode = isResourceMode;
        _fetchBlueprintUri = fetchBlueprintUri;
        PersistentDataPath = persistentDataPath;
    }

    /// <summary>The version of the table set: part of the endpoint address and of the zip file name.</summary>
    public string CurrentBlueprintVersion => _currentBlueprintVersion;

    /// <summary>Whether the version may go into an address and a file name: letters, digits, '.', '-' and '_' only.</summary>
    public bool IsVersionValid => VersionPattern().IsMatch(_currentBlueprintVersion ?? string.Empty) && !_currentBlueprintVersion!.Contains("..", StringComparison.Ordinal);

    /// <summary>The info endpoint address for the current version.</summary>
    public string FetchBlueprintUri => FetchBlueprintUriPattern.Replace("{0}", ValidVersion, StringComparison.Ordinal);

    /// <summary>True: read the packaged CSV texts only; false: use the info endpoint and the zip.</summary>
    public bool IsResourceMode => _isResourceMode;

    /// <summary>The packaged resource folder of the CSV texts.</summary>
    public string ResourceBlueprintPath => _resourceBlueprintPath;

    /// <summary>The extension of table files inside the zip.</summary>
    public string BlueprintFileType => _blueprintFileType;

    /// <summary>The application's persistent data folder, set whenever the config is loaded.</summary>
    public string PersistentDataPath { get; set; } = string.Empty;

    /// <summary>Where the zip of the current version is kept.</summary>
    public virtual string BlueprintZipFilepath => PersistentDataPath + "/Blueprints_v" + ValidVersion + ".zip";

    /// <summary>How long the info request may take.</summary>
    public TimeSpan InfoTimeout => TimeSpan.FromSeconds(_infoTimeoutSeconds);

    /// <summary>How long the zip download may take, all of it.</summary>
    public TimeSpan DownloadTimeout => TimeSpan.FromSeconds(_downloadTimeoutSeconds);

    /// <summary>The largest zip that is downloaded or opened.</summary>
    public long MaxZipBytes => _maxZipBytes;

    /// <summary>The most entries a zip may hold.</summary>
    public int MaxZipEntries => _maxZipEntries;

    /// <summary>The largest single table text inside the zip, uncompressed.</summary>
    public long MaxEntryBytes => _maxEntryBytes;

    /// <summary>
    /// Lets the info and zip addresses be plain http on the loopback interface. Never read from the asset: only a
    /// test that serves them itself sets it.
    /// </summary>
    internal bool AllowLoopbackHttp { get; set; }

    /// <summary>Whether <paramref name="url"/> may be downloaded: an absolute https address (or loopback http in tests).</summary>
    public bool IsAllowedZipUrl(string? url) => IsAllowedAddress(url);

    /// <summary>Whether the info endpoint may be asked at <paramref name="url"/>: the same rule as the zip's, as its reply vouches for the zip.</summary>
    public bool IsAllowedInfoUrl(string? url) => IsAllowedAddress(url);

    private bool IsAllowedAddress(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps || (AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
    }

    private string FetchBlueprintUriPattern =>
        _fetchBlueprintUri.Length > 0 || _blueprintHost.Length == 0
            ? _fetchBlueprintUri
            : "https://" + _blueprintHost + string.Format(CultureInfo.InvariantCulture, FetchBlueprintPathPattern, Uri.EscapeDataString(_blueprintProject));

    private string ValidVersion => IsVersionValid
        ? _currentBlueprintVersion
        : throw new InvalidOperationException("Blueprint version '" + _currentBlueprintVersion + "' is not a valid version text.");

    [GeneratedRegex("^[0-9A-Za-z._-]{1,64}$")]
    private static partial Regex VersionPattern();
}
