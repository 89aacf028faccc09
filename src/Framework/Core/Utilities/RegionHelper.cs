/*
 * Turns a language name into a country code through two table lookups in sequence.
 * GetCountryCodeByLang finds the name in LanguageNames, takes the entry of LanguageCodes at the
 * same index, then looks that code up in LanguageCountries. The first two tables are tied by
 * position alone, so an entry must be added or removed in both at the same place.
 * GetCountryCodeByDeviceLang feeds the system language's name into the same path. The European
 * Union and European Economic Area lists take no part in the lookup, and the second leaves out the
 * members of the first.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Guesses a two-letter country code from a language name, for the player's flag.</summary>
public static class RegionHelper
{
    /// <summary>Language names (ISO 639-1, English, lower case), parallel to <see cref="LanguageCodes"/>.</summary>
    public static IReadOnlyList<string> LanguageNames { get; } =
    [
        "abkhaz", "afar", "afrikaans", "akan", "albanian", "amharic", "arabic", "aragonese", "armenian", "assamese",
        "avaric", "avestan", "aymara", "azerbaijani", "bambara", "bashkir", "basque", "belarusian", "bengali",
        "bihari", "bislama", "bosnian", "breton", "bulgarian", "burmese", "catalan; valencian", "chamorro",
        "chechen", "chichewa;", "chinese", "chuvash", "cornish", "corsican", "cree", "serbocroatian", "czech",
        "danish", "divehi", "dutch", "english", "esperanto", "estonian", "ewe", "faroese", "fijian", "finnish",
        "french", "fula", "galician", "georgian", "german", "greek", "guarani", "gujarati", "haitian", "hausa",
        "hebrew", "herero", "hindi", "hiri motu", "hungarian", "interlingua", "indonesian", "interlingue", "irish",
        "igbo", "inupiaq", "ido", "icelandic", "italian", "inuktitut", "japanese", "javanese", "kalaallisut",
        "kannada", "kanuri", "kashmiri", "kazakh", "khmer", "kikuyu", "kinyarwanda", "kirghiz", "komi", "kongo",
        "korean", "kurdish", "kwanyama", "latin", "luxembourgish", "luganda", "limburgish", "lingala", "lao",
        "lithuanian", "luba-katanga", "latvian", "manx", "macedonian", "malagasy", "malay", "malayalam", "maltese",
        "mäori", "marathi", "marshallese", "mongolian", "nauru", "navajo", "norwegian", "north ndebele", "nepali",
        "ndonga", "norwegian nynorsk", "norwegian", "nuosu", "south ndebele", "occitan", "ojibwe", "church slavic",
        "oromo", "oriya", "ossetian", "panjabi", "päli", "persian", "polish", "pashto", "portuguese", "quechua",
        "romansh", "kirundi", "romanian", "russian", "sanskrit", "sardinian", "sindhi", "northern sami", "samoan",
        "sango", "serbian", "scottish gaelic", "shona", "sinhala", "slovak", "slovenian", "somali", "southern sotho",
        "spanish", "sundanese", "swahili", "swati", "swedish", "tamil", "telugu", "tajik", "thai", "tigrinya",
        "tibetan standard", "turkmen", "tagalog", "tswana", "tonga", "turkish", "tsonga", "tatar", "twi", "tahitian",
        "uighur", "ukrainian", "urdu", "uzbek", "venda", "vietnamese", "volapã¼k", "walloon", "welsh", "wolof",
        "western frisian", "xhosa", "yiddish", "yoruba", "zhuang, chuang",
    ];

    /// <summary>The two-letter code of each entry of <see cref="LanguageNames"/>.</summary>
    public static IReadOnlyList<string> LanguageCodes { get; } =
    [
        "ab", "aa", "af", "ak", "sq", "am", "ar", "an", "hy", "as", "av", "ae", "ay", "az", "bm", "ba", "eu", "be",
        "bn", "bh", "bi", "bs", "br", "bg", "my", "ca", "ch", "ce", "ny", "zh", "cv", "kw", "co", "cr", "hr", "cs",
        "da", "dv", "nl", "en", "eo", "et", "ee", "fo", "fj", "fi", "fr", "ff", "gl", "ka", "de", "el", "gn", "gu",
        "ht", "ha", "he", "hz", "hi", "ho", "hu", "ia", "id", "ie", "ga", "ig", "ik", "io", "is", "it", "iu", "ja",
        "jv", "kl", "kn", "kr", "ks", "kk", "km", "ki", "rw", "ky", "kv", "kg", "ko", "ku", "kj", "la", "lb", "lg",
        "li", "ln", "lo", "lt", "lu", "lv", "gv", "mk", "mg", "ms", "ml", "mt", "mi", "mr", "mh", "mn", "na", "nv",
        "nb", "nd", "ne", "ng", "nn", "no", "ii", "nr", "oc", "oj", "cu", "om", "or", "os", "pa", "pi", "fa", "pl",
        "ps", "pt", "qu", "rm", "rn", "ro", "ru", "sa", "sc", "sd", "se", "sm", "sg", "sr", "gd", "sn", "si", "sk",
        "sl", "so", "st", "es", "su", "sw", "ss", "sv", "ta", "te", "tg", "th", "ti", "bo", "tk", "tl", "tn", "to",
        "tr", "ts", "tt", "tw", "ty", "ug", "uk", "ur", "uz", "ve", "vi", "vo", "wa", "cy", "wo", "fy", "xh", "yi",
        "yo", "za",
    ];

    /// <summary>Language code and country code pairs, searched in order.</summary>
    public static IReadOnlyList<(string Language, string Country)> LanguageCountries { get; } =
    [
        ("af", "za"),
        ("ar", "sa"),
        ("be", "by"),
        ("bg", "bg"),
        ("bs", "ba"),
        ("ca", "es"),
        ("cs", "cz"),
        ("da", "dk"),
        ("de", "de"),
        ("el", "gr"),
        ("en", "us"),
        ("es", "es"),
        ("et", "ee"),
        ("eu", "es"),
        ("fa", "ir"),
        ("fi", "fi"),
        ("fr", "fr"),
        ("gl", "es"),
        ("he", "il"),
        ("hi", "in"),
        ("hr", "hr"),
        ("id", "id"),
        ("is", "is"),
        ("it", "it"),
        ("ja", "jp"),
        ("ka", "ge"),
        ("km", "kh"),
        ("kn", "in"),
        ("ko", "kr"),
        ("lo", "la"),
        ("lt", "lt"),
        ("mi", "nz"),
        ("ml", "in"),
        ("ms", "my"),
        ("nl", "nl"),
        ("nn", "no"),
        ("no", "no"),
        ("ph", "ph"),
        ("pl", "pl"),
        ("pt", "pt"),
        ("ro", "ro"),
        ("ru", "ru"),
        ("sk", "sk"),
        ("sl", "si"),
        ("so", "so"),
        ("sq", "al"),
        ("sv", "se"),
        ("ta", "in"),
        ("th", "th"),
        ("tr", "tr"),
        ("uk", "ua"),
        ("vi", "vn"),
        ("zh", "cn"),
    ];

    /// <summary>The country codes of the European Union.</summary>
    public static IReadOnlyList<string> EuropeanUnionCountries { get; } =
    [
        "at", "be", "bg", "hr", "cy", "cz", "dk", "ee", "fi", "fr", "de", "gr", "hu", "ie", "it", "lv", "lt", "lu",
        "mt", "nl", "pl", "pt", "ro", "sk", "si", "es", "se",
    ];

    /// <summary>The further country codes of the European Economic Area.</summary>
    public static IReadOnlyList<string> EuropeanEconomicAreaCountries { get; } = ["no", "is", "li"];

    /// <summary>
    /// The country of the first language name that contains <paramref name="lang"/> (lower-cased; "en" when none
    /// does), through the first pair with that language; "us" when no pair has it.
    /// </summary>
    public static string GetCountryCodeByLang(string lang)
    {
        // Null is the one input rejected here. An empty string is contained in the first name,
        // "abkhaz", so it yields "ab", which has no country pair, and ends as "us".
        ArgumentNullException.ThrowIfNull(lang);
        // The table is in lower case and the search below is ordinal, so the input has to be
        // folded first. The invariant culture keeps this independent of the device: under Turkish
        // rules the "I" of "Italian" would become a dotless letter and miss "italian". Spaces are
        // not trimmed.
        var lower = lang.ToLowerInvariant();
        // Stays in place when no name matches, so an unknown language still goes through the pair
        // table and gets whatever country is paired with "en", at present "us".
        var code = "en";
        for (var i = 0; i < LanguageNames.Count; i++)
        {
            // The table entry must contain the input, not the other way round, so part of a name
            // is enough: "Croatian" matches "serbocroatian" and gives "hr", and "Catalan" matches
            // "catalan; valencian" and gives "ca". Short inputs can match early entries: "an"
            // stops at "afrikaans" and gives "af".
            if (LanguageNames[i].Contains(lower, StringComparison.Ordinal))
            {
                code = LanguageCodes[i];
                // Stopping here makes the earliest entry win, so the order of LanguageNames
                // affects the result for any text found in several names.
                break;
            }
        }

        // "Japanese" arrives here as "ja" and leaves as "jp". If a language were listed twice, its
        // first pair would decide.
        foreach (var (language, country) in LanguageCountries)
        {
            if (language == code)
            {
                return country;
            }
        }

        // Reached when the language was recognised but has no pair. "Latin" gives "la", which
        // appears in the pairs as a country and not as a language, so the result is "us". This
        // fallback is separate from the "en" pair, and changing one does not change the other.
        return "us";
    }

    /// <summary>The country guessed from the name of the device's system language ("English", "ChineseSimplified").</summary>
    public static string GetCountryCodeByDeviceLang() => GetCountryCodeByLang(Application.SystemLanguage.ToString());
}
