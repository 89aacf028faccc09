using System;
using System.Collections;
using System.Collections.Generic;
using Newtonsoft.Json;

namespace Deepwave.Services.Ads;

/// <summary>The older form of the ad placements, kept for authored data; nothing reads it at run time.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class AdLocation
{
    /// <summary>Every location made with <c>addToMap</c>, by name.</summary>
    protected static readonly Hashtable map = new();

    /// <summary>The location "Default".</summary>
    public static readonly AdLocation Default = new("Default");

    /// <summary>The location "Startup".</summary>
    public static readonly AdLocation Startup = new("Startup");

    /// <summary>The location "Home Screen".</summary>
    public static readonly AdLocation HomeScreen = new("Home Screen");

    /// <summary>The location "Main Menu".</summary>
    public static readonly AdLocation MainMenu = new("Main Menu");

    /// <summary>The location "Game Screen".</summary>
    public static readonly AdLocation GameScreen = new("Game Screen");

    /// <summary>The location "Achievements".</summary>
    public static readonly AdLocation Achievements = new("Achievements");

    /// <summary>The location "Quests".</summary>
    public static readonly AdLocation Quests = new("Quests");

    /// <summary>The location "Pause".</summary>
    public static readonly AdLocation Pause = new("Pause");

    /// <summary>The location "Level Start".</summary>
    public static readonly AdLocation LevelStart = new("Level Start");

    /// <summary>The location "Level Complete".</summary>
    public static readonly AdLocation LevelComplete = new("Level Complete");

    /// <summary>The location "Turn Complete".</summary>
    public static readonly AdLocation TurnComplete = new("Turn Complete");

    /// <summary>The location "IAP Store".</summary>
    public static readonly AdLocation IAPStore = new("IAP Store");

    /// <summary>The location "Item Store".</summary>
    public static readonly AdLocation ItemStore = new("Item Store");

    /// <summary>The location "Game Over".</summary>
    public static readonly AdLocation GameOver = new("Game Over");

    /// <summary>The location "Leaderboard".</summary>
    public static readonly AdLocation LeaderBoard = new("Leaderboard");

    /// <summary>The location "Settings".</summary>
    public static readonly AdLocation Settings = new("Settings");

    /// <summary>The location "Quit".</summary>
    public static readonly AdLocation Quit = new("Quit");

    private readonly string? _locationName;

    /// <summary>A location named <paramref name="name"/>, entered in the map unless told otherwise.</summary>
    public AdLocation(string? name, bool addToMap = true)
    {
        _locationName = name;
        if (addToMap && name is not null)
        {
            lock (map.SyncRoot)
            {
                map[name] = this;
            }
        }
    }

    /// <summary>A location for the serialiser.</summary>
    protected AdLocation()
    {
    }

    /// <inheritdoc/>
    public override string ToString() => _locationName ?? string.Empty;
}

/// <summary>A named ad placement; placements with empty or no names are the same one.</summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdPlacement : AdLocation, IEquatable<AdPlacement>
{
    private static readonly Dictionary<string, AdPlacement> CustomPlacements = new(StringComparer.Ordinal);

    /// <summary>The placement with the empty name; the one placement not entered in the map.</summary>
    public static new readonly AdPlacement Default = new(string.Empty, isDefault: true);

    /// <summary>The placement "Startup".</summary>
    public static new readonly AdPlacement Startup = new("Startup");

    /// <summary>The placement "Home_Screen".</summary>
    public static new readonly AdPlacement HomeScreen = new("Home_Screen");

    /// <summary>The placement "Main_Menu".</summary>
    public static new readonly AdPlacement MainMenu = new("Main_Menu");

    /// <summary>The placement "Game_Screen".</summary>
    public static new readonly AdPlacement GameScreen = new("Game_Screen");

    /// <summary>The placement "Achievements".</summary>
    public static new readonly AdPlacement Achievements = new("Achievements");

    /// <summary>The placement "Level_Start".</summary>
    public static new readonly AdPlacement LevelStart = new("Level_Start");

    /// <summary>The placement "Level_Complete".</summary>
    public static new readonly AdPlacement LevelComplete = new("Level_Complete");

    /// <summary>The placement "Turn_Complete".</summary>
    public static new readonly AdPlacement TurnComplete = new("Turn_Complete");

    /// <summary>The placement "Quests".</summary>
    public static new readonly AdPlacement Quests = new("Quests");

    /// <summary>The placement "Pause".</summary>
    public static new readonly AdPlacement Pause = new("Pause");

    /// <summary>The placement "IAP_Store".</summary>
    public static new readonly AdPlacement IAPStore = new("IAP_Store");

    /// <summary>The placement "Item_Store".</summary>
    public static new readonly AdPlacement ItemStore = new("Item_Store");

    /// <summary>The placement "Game_Over".</summary>
    public static new readonly AdPlacement GameOver = new("Game_Over");

    /// <summary>The placement "Leaderboard".</summary>
    public static readonly AdPlacement Leaderboard = new("Leaderboard");

    /// <summary>The placement "Settings".</summary>
    public static new readonly AdPlacement Settings = new("Settings");

    /// <summary>The placement "Quit".</summary>
    public static new readonly AdPlacement Quit = new("Quit");

    [JsonProperty("mName")]
    private string? _mName;

    /// <summary>A placement named <paramref name="name"/>; unless it is the default one it replaces any custom placement of that name.</summary>
    public AdPlacement(string? name, bool isDefault = false)
        : base(name, addToMap: false)
    {
        _mName = name;
        if (!isDefault && name is not null)
        {
            lock (CustomPlacements)
            {
                CustomPlacements[name] = this;
            }
        }
    }

    [JsonConstructor]
    private AdPlacement()
    {
    }

    /// <summary>The placement's name.</summary>
    public string? Name => _mName;

    /// <summary>The custom placement entered under <paramref name="name"/>, if any.</summary>
    public static bool TryGetCustomPlacement(string name, out AdPlacement? placement)
    {
        lock (CustomPlacements)
        {
            return CustomPlacements.TryGetValue(name, out placement);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => _mName ?? string.Empty;

    /// <summary>Equal when both names are empty or none, or the names are equal (ordinal).</summary>
    public bool Equals(AdPlacement? other)
    {
        if (other is null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(_mName) && string.IsNullOrEmpty(other._mName))
        {
            return true;
        }

        return string.Equals(_mName, other._mName, StringComparison.Ordinal);
    }

    /// <inheritdoc/>
    public override bool Equals(object? obj) => Equals(obj as AdPlacement);

    /// <inheritdoc/>
    public override int GetHashCode() => string.IsNullOrEmpty(_mName) ? 0 : StringComparer.Ordinal.GetHashCode(_mName);
}
