using System.Collections.Generic;
using System.ComponentModel;
using Deepwave.Engine;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Services.Analytics;

/// <summary>
/// The user properties sent with analytics events, stored under snake-case keys. Every effective change is kept in
/// <see cref="ChangedProps"/> until the next published event carries it.
/// </summary>
public sealed class UserProperties : INotifyPropertyChanged
{
    internal const string WrongTypeFormat = "attempted to get {0} by wrong type {1}";

    private readonly Dictionary<string, object> _store = new();

    /// <summary>Creates the store of <paramref name="owner"/>.</summary>
    public UserProperties(IAnalyticServices? owner = null) => Owner = owner;

    /// <summary>Raised after each effective change, with the key as the caller gave it.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>The service this store belongs to.</summary>
    public IAnalyticServices? Owner { get; }

    /// <summary>The keys set since the last published event, with their values.</summary>
    public Dictionary<string, object?> ChangedProps { get; } = new();

    /// <summary>The current values by snake-case key.</summary>
    public IReadOnlyDictionary<string, object> Values => _store;

    /// <summary>Sets any property; the key is snake-cased.</summary>
    public object? this[string key]
    {
        set => Set(value, key);
    }

    /// <summary>The user id ("user_id").</summary>
    public string? UserId => Get<string>("user_id");

    /// <summary>Sets "device_language".</summary>
    public string DeviceLanguage { set => Set(value, nameof(DeviceLanguage)); }

    /// <summary>Sets "device_locale".</summary>
    public string DeviceLocale { set => Set(value, nameof(DeviceLocale)); }

    /// <summary>Sets "device_country".</summary>
    public string DeviceCountry { set => Set(value, nameof(DeviceCountry)); }

    /// <summary>Sets "device_model".</summary>
    public string DeviceModel { set => Set(value, nameof(DeviceModel)); }

    /// <summary>Sets "device_make".</summary>
    public string DeviceMake { set => Set(value, nameof(DeviceMake)); }

    /// <summary>Sets "device_family".</summary>
    public string DeviceFamily { set => Set(value, nameof(DeviceFamily)); }

    /// <summary>Sets "device_vendor_id".</summary>
    public string DeviceVendorId { set => Set(value, nameof(DeviceVendorId)); }

    /// <summary>Sets "device_advertising_id".</summary>
    public string DeviceAdvertisingId { set => Set(value, nameof(DeviceAdvertisingId)); }

    /// <summary>Sets "platform_name".</summary>
    public string PlatformName { set => Set(value, nameof(PlatformName)); }

    /// <summary>Sets "platform_version".</summary>
    public string PlatformVersion { set => Set(value, nameof(PlatformVersion)); }

    /// <summary>Sets "game_version_name".</summary>
    public string GameVersionName { set => Set(value, nameof(GameVersionName)); }

    /// <summary>Sets "game_version_code".</summary>
    public string GameVersionCode { set => Set(value, nameof(GameVersionCode)); }

    /// <summary>Sets "game_bundle_id".</summary>
    public string GameBundleId { set => Set(value, nameof(GameBundleId)); }

    /// <summary>Sets "game_install_mode".</summary>
    public string GameInstallMode { set => Set(value, nameof(GameInstallMode)); }

    /// <summary>Sets "install_id".</summary>
    public string InstallId { set => Set(value, nameof(InstallId)); }

    /// <summary>Sets "install_date" (yyyyMMdd).</summary>
    public string InstallDate { set => Set(value, nameof(InstallDate)); }

    /// <summary>Sets "game_is_testflight".</summary>
    public bool GameIsTestflight { set => Set(value, nameof(GameIsTestflight)); }

    /// <summary>Sets "install_timestamp" (milliseconds since 1970).</summary>
    public double InstallTimestamp { set => Set(value, nameof(InstallTimestamp)); }

    /// <summary>Sets "install_age" (whole days since the install).</summary>
    public int InstallAge { set => Set(value, nameof(InstallAge)); }

    /// <summary>
    /// Stores <paramref name="value"/> under the snake case of <paramref name="key"/>; answers whether it changed
    /// anything (null and the value already stored change nothing).
    /// </summary>
    public bool Set<T>(T value, string key)
    {
        if (value is null)
        {
            return false;
        }

        var snakeKey = key.ToSnakeCase();
        if (_store.TryGetValue(snakeKey, out var current) && Equals(current, value))
        {
            return false;
        }

        _store[snakeKey] = value;
        ChangedProps[snakeKey] = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(key));
        return true;
    }

    /// <summary>The value stored under the snake case of <paramref name="key"/> when it is a <typeparamref name="T"/>, else T's zero value.</summary>
    public T? Get<T>(string key)
    {
        var snakeKey = key.ToSnakeCase();
        if (!_store.TryGetValue(snakeKey, out var value))
        {
            return default;
        }

        if (value is T typed)
        {
            return typed;
        }

        Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, WrongTypeFormat, key, typeof(T).Name));
        return default;
    }
}
