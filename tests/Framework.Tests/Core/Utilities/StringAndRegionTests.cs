/*
 * Pins the exact output of the snake-case conversion, the country lookup by language name, and the
 * sizes and order of the region tables, so a changed rule or a shifted table row fails here.
 */
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Tests.Core.Utilities;

public sealed class StringAndRegionTests
{
    /// <summary>
    /// Each capital after the first character gets its own underscore, with no grouping and no
    /// merging: "ABTest" splits A from B, and "Ad_Show" keeps its underscore and gains another.
    /// </summary>
    [Theory]
    [InlineData("ButtonClick", "button_click")]
    [InlineData("LevelStart2", "level_start2")]
    [InlineData("ABTest", "a_b_test")]
    [InlineData("Ad_Show", "ad__show")]
    [InlineData("A", "a")]
    [InlineData("", "")]
    public void ToSnakeCase_splits_words_on_capitals(string input, string expected)
        => Assert.Equal(expected, input.ToSnakeCase());

    [Theory]
    [InlineData("English", "us")]
    [InlineData("ChineseSimplified", "us")]
    [InlineData("Norwegian", "us")]
    [InlineData("Vietnamese", "vn")]
    [InlineData("", "us")]
    [InlineData("Japanese", "jp")]
    [InlineData("Polish", "pl")]
    [InlineData("Klingon", "us")]
    public void GetCountryCodeByLang_finds_the_first_name_containing_the_language(string language, string expected)
        => Assert.Equal(expected, RegionHelper.GetCountryCodeByLang(language));

    [Fact]
    public void Region_tables_keep_their_sizes_and_parallel_order()
    {
        Assert.Equal(182, RegionHelper.LanguageNames.Count);
        Assert.Equal(182, RegionHelper.LanguageCodes.Count);
        Assert.Equal(53, RegionHelper.LanguageCountries.Count);
        Assert.Equal(27, RegionHelper.EuropeanUnionCountries.Count);
        Assert.Equal(3, RegionHelper.EuropeanEconomicAreaCountries.Count);
        // Names and codes are matched by index, so a row inserted into one list alone would break
        // this pair.
        Assert.Equal("hr", RegionHelper.LanguageCodes[34]);
        Assert.Equal("serbocroatian", RegionHelper.LanguageNames[34]);
        Assert.Equal("za", RegionHelper.LanguageCodes[^1]);
    }
}
