using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>Serves country flag pictures by country code ("us"…), with a default, the device's own and weighted random ones.</summary>
public sealed class CountryFlags : Behaviour
{
    /// <summary>Percent of random draws that pick from the preferred countries.</summary>
    public const int RATE_PREFER_COUNTRY = 85;

    /// <summary>The countries random draws prefer, in this order.</summary>
    public static readonly IReadOnlyList<string> ListPreferCountry = new[] { "us", "kr", "vn", "jp", "in", "sa", "es", "pt", "tr", "pl", "th", "ru" };

    /// <summary>The flag pictures, each named by its country code; set on the view template.</summary>
    public List<Sprite> listFlagSpite = new();

    /// <summary>The codes that have a picture.</summary>
    public List<string> listCountryCode = new();

    /// <summary>The picture of each code.</summary>
    public Dictionary<string, Sprite> dictFlags = new(StringComparer.Ordinal);

    /// <summary>The picture for an empty or unknown code (the one named "us").</summary>
    public Sprite? spFlagDefault;

    /// <summary>The random source of the draws: the scene container's shared one, taken on the first draw.</summary>
    public Random? Random { get; set; }

    private Random Draws => Random ??= SharedRandom();

    /// <inheritdoc />
    protected override void Awake() => SetUp();

    /// <summary>Fills the table from <see cref="listFlagSpite"/> unless it is filled; no "us" picture or a repeated name fails.</summary>
    public void SetUp()
    {
        if (listCountryCode.Count > 0)
        {
            return;
        }

        foreach (var flag in listFlagSpite)
        {
            dictFlags.Add(flag.Name, flag);
            listCountryCode.Add(flag.Name);
        }

        spFlagDefault = dictFlags["us"];
    }

    /// <summary>The picture of <paramref name="countryCode"/>, or the default.</summary>
    public Sprite? GetFlag(string? countryCode)
        => !string.IsNullOrEmpty(countryCode) && dictFlags.TryGetValue(countryCode, out var flag) ? flag : spFlagDefault;

    /// <summary>The flag of the country of the device's language, or the default.</summary>
    public Sprite? GetLocalDeviceFlagByDeviceLang() => GetFlag(RegionHelper.GetCountryCodeByDeviceLang());

    /// <summary>A uniformly random code of <see cref="listCountryCode"/>.</summary>
    public string RandomCountryCode() => listCountryCode[Draws.Next(listCountryCode.Count)];

    /// <summary>The picture of <see cref="RandomCountryCode"/>, or the default.</summary>
    public Sprite? GetRandomFlag() => GetFlag(RandomCountryCode());

    /// <summary>A random flag, from the preferred countries in 85 % of draws; its code comes back through <paramref name="countryCode"/>.</summary>
    public Sprite? GetRandomFlag(out string countryCode)
    {
        var roll = Draws.Next(100);
        countryCode = roll >= RATE_PREFER_COUNTRY
            ? RandomCountryCode()
            : ListPreferCountry[Draws.Next(ListPreferCountry.Count)];
        return GetFlag(countryCode);
    }

    // The application's one seedable source; outside any scene (tools, tests) the process's shared one.
    private static Random SharedRandom()
    {
        try
        {
            return DIExtensions.GetCurrentContainer().TryResolve<Random>(out var random) ? random : System.Random.Shared;
        }
        catch (InvalidOperationException)
        {
            return System.Random.Shared;
        }
    }

    /// <summary>Sets <paramref name="picture"/> on <paramref name="image"/> and makes its height three quarters of its width.</summary>
    public static void ApplyFlagToImage(Image image, Sprite? picture)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Sprite = picture;
        var rect = image.RectTransform;
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, rect.Rect.Width * 0.75f);
    }
}
