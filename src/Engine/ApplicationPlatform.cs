/*
 * Turns what the runtime reports about the machine into the engine's own enums, so other code can
 * branch on a platform or language without querying the system. The platform is tested once, when
 * Application's static Platform property is initialised, while a language is derived from
 * whichever culture the caller passes in. Neither lookup throws for an unlisted case; both fall
 * back to Unknown.
 */
using System;
using System.Globalization;

namespace Deepwave.Engine;

/// <summary>The platform the application runs on.</summary>
public enum RuntimePlatform
{
    /// <summary>
    /// Zero is also the enum's default, so an unset field reads as Linux rather than Unknown.
    /// </summary>
    LinuxPlayer = 0,
    WindowsPlayer = 1,
    OSXPlayer = 2,
    Unknown = 3,
}

/// <summary>How the network can be reached.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    /// <summary>
    /// A fresh Application state starts with this value, not with the enum's zero default.
    /// </summary>
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The user's language.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    /// <summary>
    /// Values count up from Unknown, so English is 1 and Chinese 19; inserting a language midway
    /// renumbers those after it.
    /// </summary>
    English,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Dutch,
    Polish,
    Russian,
    Ukrainian,
    Turkish,
    Arabic,
    Hindi,
    Indonesian,
    Vietnamese,
    Thai,
    Japanese,
    Korean,
    Chinese,
}

internal static class RuntimePlatforms
{
    public static RuntimePlatform Current()
    {
        if (OperatingSystem.IsLinux())
        {
            return RuntimePlatform.LinuxPlayer;
        }

        if (OperatingSystem.IsWindows())
        {
            return RuntimePlatform.WindowsPlayer;
        }

        // A system matching none of the three checks, such as FreeBSD, ends as Unknown.
        return OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.Unknown;
    }
}

/// <summary>Maps a culture to the <see cref="SystemLanguage"/> it speaks.</summary>
public static class SystemLanguages
{
    /// <summary>The language of a culture; <see cref="SystemLanguage.Unknown"/> for the invariant culture and unlisted languages.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "de" => SystemLanguage.German,
        "fr" => SystemLanguage.French,
        "es" => SystemLanguage.Spanish,
        "it" => SystemLanguage.Italian,
        "pt" => SystemLanguage.Portuguese,
        "nl" => SystemLanguage.Dutch,
        "pl" => SystemLanguage.Polish,
        "ru" => SystemLanguage.Russian,
        "uk" => SystemLanguage.Ukrainian,
        "tr" => SystemLanguage.Turkish,
        "ar" => SystemLanguage.Arabic,
        "hi" => SystemLanguage.Hindi,
        "id" => SystemLanguage.Indonesian,
        "vi" => SystemLanguage.Vietnamese,
        "th" => SystemLanguage.Thai,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "zh" => SystemLanguage.Chinese,
        _ => SystemLanguage.Unknown,
    };
}
