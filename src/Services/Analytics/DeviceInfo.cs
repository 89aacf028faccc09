using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Engine.Storage;

namespace Deepwave.Services.Analytics;

/// <summary>What the analytics service knows of the device and the installation; the install keys live in the key-value store.</summary>
public sealed class DeviceInfo
{
    /// <summary>The key of the installation's id.</summary>
    public const string InstallIdKey = "sdk.install_id";

    /// <summary>The key of the installation's UTC date-time (invariant-culture text).</summary>
    public const string InstallDateKey = "sdk.install_date";

    /// <summary>The key set at the first launch (spelled as stored by earlier versions).</summary>
    public const string PreviouslyLaunchedKey = "sdk.game_previously_lanched";

    private readonly IKeyValueStore _keyValueStore;

    /// <summary>Creates the device information over the platform's key-value store.</summary>
    public DeviceInfo(IKeyValueStore keyValueStore) => _keyValueStore = keyValueStore ?? throw new ArgumentNullException(nameof(keyValueStore));

    /// <summary>The application's bundle id.</summary>
    public string BundleId { get; set; } = string.Empty;

    /// <summary>The game's version text.</summary>
    public string GameVersion { get; set; } = string.Empty;

    /// <summary>The game's build number.</summary>
    public string GameBuildNumber { get; set; } = string.Empty;

    /// <summary>The device language.</summary>
    public string Language { get; set; } = string.Empty;

    /// <summary>The device country.</summary>
    public string Country { get; set; } = string.Empty;

    /// <summary>The operating system version.</summary>
    public string OSVersion { get; set; } = string.Empty;

    /// <summary>The device family.</summary>
    public string Family { get; set; } = string.Empty;

    /// <summary>The device maker.</summary>
    public string Make { get; set; } = string.Empty;

    /// <summary>The platform name, set at the analytics start.</summary>
    public string Platform { get; set; } = string.Empty;

    /// <summary>The advertising id.</summary>
    public string Gaid { get; set; } = string.Empty;

    /// <summary>The Android id.</summary>
    public string AndroidId { get; set; } = string.Empty;

    /// <summary>The vendor id of other platforms.</summary>
    public string Idfv { get; set; } = string.Empty;

    /// <summary>The advertising id of other platforms.</summary>
    public string Idfa { get; set; } = string.Empty;

    /// <summary>Whether this is a pre-release build.</summary>
    public bool IsTestflightBuild { get; set; }

    /// <summary>The installation's id, created with the install date on first use.</summary>
    public string InstallId
    {
        get
        {
            if (!_keyValueStore.HasKey(InstallIdKey))
            {
                _keyValueStore.SetString(InstallIdKey, NewIdentifier("D"));
                _keyValueStore.SetString(InstallDateKey, Time.Provider.GetUtcNow().UtcDateTime.ToString(CultureInfo.InvariantCulture));
                _keyValueStore.Save();
            }

            return _keyValueStore.GetString(InstallIdKey);
        }
    }

    /// <summary>True the first time it is asked in an installation; marks the installation launched.</summary>
    public bool IsFirstLaunch
    {
        get
        {
            if (_keyValueStore.HasKey(PreviouslyLaunchedKey))
            {
                return false;
            }

            _keyValueStore.SetInt(PreviouslyLaunchedKey, 1);
            _keyValueStore.Save();
            return true;
        }
    }

    /// <summary>The stored install date-time, when there is a readable one.</summary>
    public bool TryGetInstallDate(out DateTime installDate)
    {
        installDate = default;
        if (!_keyValueStore.HasKey(InstallDateKey))
        {
            return false;
        }

        var text = _keyValueStore.GetString(InstallDateKey);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out installDate))
        {
            return true;
        }

        Debug.LogWarning($"{InstallDateKey} holds an unreadable date \"{text}\"; the install properties are left out.");
        return false;
    }

    /// <summary>A random identifier from the shared random source, so seeded runs stay reproducible.</summary>
    internal static string NewIdentifier(string format)
    {
        Span<byte> bytes = stackalloc byte[16];
        EnumerableExtension.Random.NextBytes(bytes);
        // Version 4, variant 1, like any random identifier.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString(format, CultureInfo.InvariantCulture);
    }
}
