/*
 * Checks how CSV text becomes blueprint tables: row tables build one record per key, while
 * TuningBlueprint sets its own members from key and value rows. The small record and table types
 * at the top each give the reader one shape to handle, such as a sub-table, a nested record or a
 * member without a setter. Most tests pass a literal text through Fill and inspect the table;
 * those that expect a failure usually build the table themselves and await DeserializeFromCsv
 * inside the assertion. Converters come from the static BlueprintCsv registry, which the tests
 * also query for expected values.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Blueprints.Converters;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>
/// Item is the key, so a row with a blank Item cell yields no item at all.
/// </summary>
[CsvHeaderKey("Item")]
public sealed class ItemRecord
{
    public string Item { get; set; } = string.Empty;
}

/// <summary>
/// Id is the key because it is the first member and no attribute names another. A row with a blank
/// Id belongs to the chest above it.
/// </summary>
public sealed class ChestRecord
{
    public int Id { get; set; }

    /// <summary>
    /// Read from one cell, so "gold:5,gem:1" has to be quoted in the CSV to keep its comma from
    /// splitting the row.
    /// </summary>
    public Dictionary<string, int> Loot { get; set; } = new();

    /// <summary>
    /// Gathers one item per row, starting with the item on the chest's own row.
    /// </summary>
    public BlueprintByRow<ItemRecord> Items { get; set; } = new();
}

public sealed class ChestBlueprint : GenericBlueprintReaderByRow<int, ChestRecord>;

public sealed class KeyedChestRecord
{
    public int Id { get; set; }

    /// <summary>
    /// Keyed by Item, so the same item twice under one chest is an error.
    /// </summary>
    public BlueprintByRow<string, ItemRecord> Items { get; set; } = new();
}

public sealed class KeyedChestBlueprint : GenericBlueprintReaderByRow<int, KeyedChestRecord>;

/// <summary>
/// Uses public fields instead of properties, and declares Name before Id so that Name becomes the
/// key whatever the column order.
/// </summary>
public sealed class NamedRecord
{
    public string Name = string.Empty;

    public int Id;
}

public sealed class NamedBlueprint : GenericBlueprintReaderByRow<string, NamedRecord>;

/// <summary>
/// Coins comes first and so acts as the key: a blank Coins cell means no price record, even if Gems
/// has a value.
/// </summary>
public sealed class PriceRecord
{
    public int Coins { get; set; }

    public int Gems { get; set; }
}

[CsvHeaderKey("Id")]
public sealed class ShopRecord
{
    public int Id { get; set; }

    /// <summary>
    /// Filled from the Coins and Gems columns of the shop's own row; no Price column is needed. It
    /// stays null when the nested key is blank.
    /// </summary>
    [NestedBlueprint]
    public PriceRecord? Price { get; set; }
}

public sealed class ShopBlueprint : GenericBlueprintReaderByRow<int, ShopRecord>;

public sealed class ReadOnlyMemberRecord
{
    public int Id { get; set; }

    /// <summary>
    /// Has no setter, yet the reader still treats it as a member that needs a column.
    /// </summary>
    public int Twice => Id * 2;
}

public sealed class ReadOnlyMemberBlueprint : GenericBlueprintReaderByRow<int, ReadOnlyMemberRecord>;

/// <summary>
/// The initial values matter: a member that no row names keeps its own.
/// </summary>
public sealed class TuningBlueprint : GenericBlueprintReaderByCol
{
    public int A { get; set; } = 1;

    public float B = 2.5f;

    public List<int> C { get; set; } = new();
}

/// <summary>
/// Low is 0 and High is 1, which gives the numeric cell "1" a member to stand for.
/// </summary>
public enum Tier
{
    Low,
    High,
}

public sealed class TierRecord
{
    public int Id { get; set; }

    public Tier Tier { get; set; }

    public List<Tier> Path { get; set; } = new();
}

public sealed class TierBlueprint : GenericBlueprintReaderByRow<int, TierRecord>;

/// <summary>
/// The shortest cycle, a record that nests its own type. It goes straight to the record reader's
/// constructor, so it needs no table type.
/// </summary>
public sealed class SelfNestedRecord
{
    public int Id { get; set; }

    [NestedBlueprint]
    public SelfNestedRecord? Inner { get; set; }
}

/// <summary>
/// Half of a two-step cycle: Inner leads to LoopInnerRecord, whose Back leads here again.
/// </summary>
public sealed class LoopOuterRecord
{
    public int Id { get; set; }

    [NestedBlueprint]
    public LoopInnerRecord? Inner { get; set; }
}

public sealed class LoopInnerRecord
{
    public int Cost { get; set; }

    [NestedBlueprint]
    public LoopOuterRecord? Back { get; set; }
}

public class RecordReaderTests
{
    /// <summary>
    /// An exception from the fill passes through and the new table is lost with it, so a test that
    /// looks at a table after a failure must create it itself.
    /// </summary>
    private static async Task<T> Fill<T>(string csv)
        where T : IGenericBlueprintReader, new()
    {
        var table = new T();
        await table.DeserializeFromCsv(csv);
        return table;
    }

    [Fact]
    public async Task Rows_without_a_parent_key_continue_the_list_of_the_record_above()
    {
        // The second row has no Id, so y joins chest 1; the third has Id 2 and opens a new chest
        // that takes z.
        var table = await Fill<ChestBlueprint>("Id,Loot,Item\n1,\"gold:5,gem:1\",x\n,,y\n2,,z\n");

        Assert.Equal(new[] { "x", "y" }, table[1].Items.ConvertAll(i => i.Item));
        Assert.Equal(new[] { "z" }, table[2].Items.ConvertAll(i => i.Item));
        Assert.Equal(new Dictionary<string, int> { ["gold"] = 5, ["gem"] = 1 }, table[1].Loot);
        // A blank map cell reads as an empty map, not as an error.
        Assert.Empty(table[2].Loot);
    }

    [Fact]
    public async Task Rows_before_the_first_parent_and_items_without_their_own_key_are_ignored()
    {
        // The stray item is dropped because no chest is open yet. The row ",," adds nothing but
        // does not close chest 1 either, so y still lands there.
        var table = await Fill<ChestBlueprint>("Id,Loot,Item\n,,stray\n1,,x\n,,\n,,y\n");

        Assert.Single(table);
        Assert.Equal(new[] { "x", "y" }, table[1].Items.ConvertAll(i => i.Item));
    }

    [Fact]
    public async Task A_repeated_item_key_in_a_keyed_sub_table_fails_the_fill()
    {
        var table = new KeyedChestBlueprint();
        // The third row repeats x while chest 1 is still open, which collides with the item from
        // the first row.
        await Assert.ThrowsAsync<ArgumentException>(() => table.DeserializeFromCsv("Id,Item\n1,x\n,y\n,x\n"));

        // Here x appears under chest 1 and chest 2. That is allowed, since keys only have to be
        // unique within one chest's sub-table.
        var ok = await Fill<KeyedChestBlueprint>("Id,Item\n1,x\n,y\n2,x\n");
        Assert.Equal(new[] { "x", "y" }, ok[1].Items.Keys);
    }

    [Fact]
    public async Task Without_a_key_attribute_the_first_member_is_the_key_and_empty_keys_are_skipped()
    {
        // Id is the first column but Name is the first member, so the rows are keyed by name. Row
        // 2 has an empty Name and is skipped although its Id is filled.
        var table = await Fill<NamedBlueprint>("Id,Name\n1,sword\n2,\n3,axe\n");

        Assert.Equal(new[] { "sword", "axe" }, table.Keys);
        Assert.Equal(3, table["axe"].Id);
    }

    [Fact]
    public async Task A_member_without_a_column_fails_with_the_table_and_member_named()
    {
        var table = new ChestBlueprint();
        var error = await Assert.ThrowsAsync<FieldDontExistInBlueprint>(() => table.DeserializeFromCsv("Id,Item\n1,x\n"));

        Assert.StartsWith(typeof(ChestBlueprint).FullName + " - Loot- ", error.Message);
    }

    [Fact]
    public async Task An_unreadable_cell_fails_with_the_table_member_and_conversion_error()
    {
        var table = new ChestBlueprint();
        // The first row is good and the second has an Id that is no number. Records are added as
        // they are read, so chest 1 is still in the table after the exception, and a caller that
        // catches it holds a partly filled table.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => table.DeserializeFromCsv("Id,Loot,Item\n1,,x\nx2,,y\n"));

        Assert.StartsWith(typeof(ChestBlueprint).FullName + " - Id- The conversion cannot be performed.", error.Message);
        Assert.True(table.ContainsKey(1), "rows before the failure stay");
    }

    [Fact]
    public async Task A_read_only_property_needs_its_column_and_then_cannot_be_set()
    {
        var missing = new ReadOnlyMemberBlueprint();
        // Without the column the lookup fails first, with a different exception type from the one
        // below.
        await Assert.ThrowsAsync<FieldDontExistInBlueprint>(() => missing.DeserializeFromCsv("Id\n1\n"));

        var present = new ReadOnlyMemberBlueprint();
        // With the column present the failure moves to the assignment, even though 2 is just what
        // Twice would return for Id 1.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => present.DeserializeFromCsv("Id,Twice\n1,2\n"));
        Assert.Contains(" - Twice- ", error.Message);
    }

    [Fact]
    public async Task A_nested_member_is_a_second_record_read_from_the_same_row()
    {
        // Row 2 has a blank Coins cell, so its Gems value of 5 is dropped and Price stays null.
        var table = await Fill<ShopBlueprint>("Id,Coins,Gems\n1,100,2\n2,,5\n");

        Assert.Equal((100, 2), (table[1].Price!.Coins, table[1].Price!.Gems));
        Assert.Null(table[2].Price);
    }

    [Fact]
    public async Task A_missing_key_column_logs_per_row_and_makes_no_record()
    {
        using var log = new CapturingLogSink();
        // A missing column throws for an ordinary member, but for the key member Name it is only
        // logged. The text has one data row, hence the one message expected below.
        var table = await Fill<NamedBlueprint>("Id,Title\n1,sword\n");

        Assert.Empty(table);
        Assert.Equal(new[] { "GetField - Name:Field with name 'Name' does not exist." }, log.Messages(LogType.Error));
    }

    [Fact]
    public async Task Quotes_commas_line_breaks_and_a_byte_order_mark_follow_the_csv_rules()
    {
        // The byte order mark must not become part of the first header, or Name would not be
        // found. In the first key the doubled quotes shrink to single ones and the line break
        // stays; in the second the spaces around b are kept.
        var table = await Fill<NamedBlueprint>("\uFEFFName,Id\r\n\"a, \"\"quoted\"\"\nname\",1\r\n b ,2\r\n");

        Assert.Equal(new[] { "a, \"quoted\"\nname", " b " }, table.Keys);
    }

    [Fact]
    public async Task Headers_match_by_exact_name()
    {
        var table = new ChestBlueprint();
        // The header "loot" differs from the member Loot only in case, and that is enough to count
        // as missing.
        await Assert.ThrowsAsync<FieldDontExistInBlueprint>(() => table.DeserializeFromCsv("Id,loot,Item\n1,,x\n"));
    }

    [Fact]
    public async Task Refilling_a_table_empties_it_first()
    {
        var table = await Fill<NamedBlueprint>("Name,Id\na,1\n");
        // The same instance is filled again; were it not emptied, key a would still be listed
        // beside b.
        await table.DeserializeFromCsv("Name,Id\nb,2\n");

        Assert.Equal(new[] { "b" }, table.Keys);
    }

    [Fact]
    public async Task A_missing_id_fails_with_the_table_name_and_the_id()
    {
        var table = await Fill<ChestBlueprint>("Id,Loot,Item\n1,,x\n");

        var error = Assert.Throws<InvalidDataException>(() => table.GetDataById(7));
        // This message carries the short type name, while the errors raised during a fill start
        // with the full one.
        Assert.Equal("Blueprint ChestBlueprint doesn't contain Id 7", error.Message);
        Assert.Throws<InvalidDataException>(() => table[7]);
    }

    [Fact]
    public async Task A_parameter_table_sets_the_members_its_rows_name()
    {
        // No member is called Other, so that row is passed over. B has no row and keeps 2.5, and
        // the quoted cell "1,2" becomes a list of two numbers.
        var table = await Fill<TuningBlueprint>("Key,Value\nA,5\nOther,7\nC,\"1,2\"\n");

        Assert.Equal(5, table.A);
        Assert.Equal(2.5f, table.B);
        Assert.Equal(new[] { 1, 2 }, table.C);
    }

    [Theory]
    [InlineData("Key,Value\nA,five\n", "A", "five")]
    [InlineData("Key,Value\nA,5\nB,fast\n", "B", "fast")]
    public async Task A_parameter_table_stops_at_an_unreadable_value_naming_the_member(string csv, string member, string cell)
    {
        var table = new TuningBlueprint();
        // In the second case A is read without trouble, so the error has to name B, the member
        // whose cell failed, and quote that cell.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => table.DeserializeFromCsv(csv));

        Assert.StartsWith(typeof(TuningBlueprint).FullName + " - " + member + "- ", error.Message);
        Assert.Contains(cell, error.Message);
    }

    [Fact]
    public void A_record_nested_in_itself_is_refused_instead_of_recursing()
    {
        // The cycle is found while the reader is being built, before there is any CSV text. The
        // message names the member that closes the loop: Inner here, and Back for the two-step
        // case below.
        var self = Assert.Throws<InvalidOperationException>(() => new BlueprintRecordReader(typeof(ShopBlueprint), typeof(SelfNestedRecord)));
        Assert.Equal("Nested record SelfNestedRecord contains itself through SelfNestedRecord.Inner", self.Message);

        var loop = Assert.Throws<InvalidOperationException>(() => new BlueprintRecordReader(typeof(ShopBlueprint), typeof(LoopOuterRecord)));
        Assert.Equal("Nested record LoopOuterRecord contains itself through LoopInnerRecord.Back", loop.Message);
    }

    // A map cell is read from its bytes in a fill; its values and its errors are those of the map converter's text path.
    [Theory]
    [InlineData("gold:5,gem:1")]
    [InlineData("")]
    [InlineData(":1")]
    [InlineData("gold:-2,gem: 3")]
    public async Task A_map_cell_fills_as_its_converter_reads_the_text(string cell)
    {
        // Taken from the converter instead of written out, so the fill is held to the same answer
        // for odd cells too, such as an empty key or a space before the number.
        var expected = MapConverter().ConvertFromString(cell, typeof(Dictionary<string, int>));

        var table = await Fill<ChestBlueprint>("Id,Loot,Item\n1,\"" + cell + "\",x\n");

        Assert.Equal(expected, table[1].Loot);
    }

    /// <summary>
    /// The cells lack a colon, hold a value that is no number, repeat a key, and end in a comma
    /// with no pair after it.
    /// </summary>
    [Theory]
    [InlineData("gold")]
    [InlineData("gold:x")]
    [InlineData("gold:1,gold:2")]
    [InlineData("gold:1,")]
    public async Task An_unreadable_map_cell_fails_with_the_converter_error(string cell)
    {
        var expected = Assert.ThrowsAny<Exception>(() => MapConverter().ConvertFromString(cell, typeof(Dictionary<string, int>)));

        var table = new ChestBlueprint();
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => table.DeserializeFromCsv("Id,Loot,Item\n1,\"" + cell + "\",x\n"));

        // The fill adds only the table and member prefix; the converter's message follows
        // unchanged, and its exception type is kept as the inner exception.
        Assert.Equal(typeof(ChestBlueprint).FullName + " - Loot- " + expected.Message, error.Message);
        Assert.IsType(expected.GetType(), error.InnerException);
    }

    [Fact]
    public async Task A_table_type_read_again_from_a_text_with_other_headers_finds_its_columns_anew()
    {
        // Run only so that this table type has already been read with the order Id, Loot, Item.
        // Column positions remembered from it would swap Id and Item in the next text, and in the
        // last one would take Item's cell for Loot.
        await Fill<ChestBlueprint>("Id,Loot,Item\n1,gold:5,x\n");

        var reordered = await Fill<ChestBlueprint>("\uFEFFItem,Loot,Id\ny,gem:2,7\n");
        var fewer = new ChestBlueprint();
        var missing = await Assert.ThrowsAsync<FieldDontExistInBlueprint>(() => fewer.DeserializeFromCsv("Id,Item\n1,x\n"));

        Assert.Equal(new Dictionary<string, int> { ["gem"] = 2 }, reordered[7].Loot);
        Assert.Equal("y", Assert.Single(reordered[7].Items).Item);
        Assert.StartsWith(typeof(ChestBlueprint).FullName + " - Loot- ", missing.Message);
    }

    // An enumeration cell naming a member is matched from its bytes; every other spelling reads as the converter's text path.
    [Theory]
    [InlineData("High")]
    [InlineData("Low")]
    [InlineData("1")]
    [InlineData(" High")]
    public async Task An_enumeration_cell_fills_as_its_converter_reads_the_text(string cell)
    {
        // Asked of the registry at run time, so the comparison holds for whichever Tier converter
        // is registered.
        var expected = BlueprintCsv.Converters.GetConverter(typeof(Tier)).ConvertFromString(cell, typeof(Tier));

        var table = await Fill<TierBlueprint>("Id,Tier,Path\n1,\"" + cell + "\",\n");

        Assert.Equal(expected, table[1].Tier);
    }

    private static ITypeConverter MapConverter() => BlueprintCsv.Converters.GetConverter(typeof(Dictionary<string, int>));

    [Fact]
    public async Task A_converter_registered_after_a_table_was_read_serves_every_later_fill()
    {
        const string csv = "Id,Tier,Path\n1,Low,\"Low,Low\"\n";
        // This fill has to come first: it gives the reader the chance to settle on a way of
        // reading Tier, which the registration below must then override.
        var before = await Fill<TierBlueprint>(csv);
        Assert.Equal(Tier.Low, before[1].Tier);
        Assert.Equal(new[] { Tier.Low, Tier.Low }, before[1].Path);

        BlueprintCsv.RegisterTypeConverter(typeof(Tier), new AlwaysHighConverter());
        var after = await Fill<TierBlueprint>(csv);

        Assert.Equal(Tier.High, after[1].Tier);
        // The elements of a list go through the new converter as well, not only single cells.
        Assert.Equal(new[] { Tier.High, Tier.High }, after[1].Path);
    }

    /// <summary>
    /// Ignores its text, so High coming out of a cell that says Low proves that this converter was
    /// used and not a match by member name.
    /// </summary>
    private sealed class AlwaysHighConverter : ITypeConverter
    {
        public object? ConvertFromString(string? text, Type typeInfo) => Tier.High;
    }
}
