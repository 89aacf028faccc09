/*
 * Checks how the text of one table cell becomes a typed value, from numbers and enums to vectors,
 * tuples, lists, maps, byte arrays and JSON objects. Most tests go through the Convert helper,
 * which asks the shared BlueprintCsv.Converters for the converter of a type and hands it the text.
 * The later tests compare two routes to the same value: a whole table filled from CSV against
 * Convert, and the UTF-8 number readers against the .NET parsers. The small types ahead of the
 * test class are the enum, JSON and record shapes that cells are read into.
 */
using System;
using System.Collections.Generic;
using System.Collections.ObjectModel;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine.Assets;
using Deepwave.Framework.Blueprints;
using Deepwave.Framework.Blueprints.Converters;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>
/// Starts at 1, so the cell "1" must give Axe by its value, and 0 is no declared member.
/// </summary>
public enum Weapon
{
    Axe = 1,
    Sword = 2,
}

/// <summary>
/// Left unsealed so that a JSON cell declared as this type can name CoinRewardCell through $type.
/// </summary>
public class RewardCell
{
    public string Name { get; set; } = string.Empty;

    public int Amount { get; set; }
}

public sealed class CoinRewardCell : RewardCell
{
    public int Coins { get; set; }
}

/// <summary>
/// Puts the polymorphic value one level down, so that $type sits on a nested member and not on the
/// cell's outermost object.
/// </summary>
public sealed class RewardHolder
{
    public RewardCell? Reward { get; set; }
}

/// <summary>
/// The table comparison finds these members by name through reflection, so the list members and
/// vectors must keep the names used in CellColumns.
/// </summary>
public sealed class CellsRecord
{
    /// <summary>
    /// Serves as the row key: the comparison writes 1 here and reads the record back as table[1].
    /// </summary>
    public int Id { get; set; }

    public List<int> Ints { get; set; } = new();

    public List<bool> Flags { get; set; } = new();

    public List<string> Words { get; set; } = new();

    public List<Weapon> Weapons { get; set; } = new();

    public Vector2 Point { get; set; }

    public Vector3 Spot { get; set; }
}

public sealed class CellsBlueprint : GenericBlueprintReaderByRow<int, CellsRecord>;

public class CellConverterTests
{
    /// <summary>
    /// Looks the converter up by type and passes the same type on as the target. Null is a valid
    /// answer, as for an empty int? cell, while a failure comes out as an exception.
    /// </summary>
    private static object? Convert(Type type, string? text) =>
        BlueprintCsv.Converters.GetConverter(type).ConvertFromString(text, type);

    /// <summary>
    /// Each row holds the target type, the cell text and the expected value. Blanks around an int,
    /// bool or char are dropped, while a string keeps its own. Empty text gives null for int?,
    /// Vector2, DateTime and int[]. A date in another format, such as 16/11/2024, or in the year
    /// 1700 gives null too, not an error.
    /// </summary>
    public static TheoryData<Type, string, object?> Readable => new()
    {
        { typeof(int), "12", 12 },
        { typeof(int), " -7 ", -7 },
        { typeof(float), "1.5", 1.5f },
        { typeof(double), "-0.25", -0.25 },
        { typeof(decimal), "3.10", 3.10m },
        { typeof(byte), "255", (byte)255 },
        { typeof(ulong), "18446744073709551615", ulong.MaxValue },
        { typeof(bool), "TRUE", true },
        { typeof(bool), " false ", false },
        { typeof(bool), "1", true },
        { typeof(bool), "0", false },
        { typeof(char), " x ", 'x' },
        { typeof(string), "", "" },
        { typeof(string), " keep blanks ", " keep blanks " },
        { typeof(Weapon), "Sword", Weapon.Sword },
        { typeof(Weapon), "1", Weapon.Axe },
        { typeof(int?), "", null },
        { typeof(int?), "4", 4 },
        { typeof(Vector2), "3|4", new Vector2(3, 4) },
        { typeof(Vector2), "", null },
        { typeof(Vector3), "1|2.5|-3", new Vector3(1, 2.5f, -3) },
        { typeof((string, int)), "gold:5", ("gold", 5) },
        { typeof((int, int, Weapon)), "1:2:Axe", (1, 2, Weapon.Axe) },
        { typeof(Guid), "6f9619ff-8b86-d011-b42d-00c04fc964ff", new Guid("6f9619ff-8b86-d011-b42d-00c04fc964ff") },
        { typeof(Uri), "https://example.org/a", new Uri("https://example.org/a") },
        { typeof(DateTime), "2024-11-16T14:30:38.0000000Z", new DateTime(2024, 11, 16, 14, 30, 38, DateTimeKind.Utc) },
        { typeof(DateTime), "", null },
        { typeof(DateTime), "16/11/2024", null },
        { typeof(DateTime), "1700-01-01T00:00:00.0000000Z", null },
        { typeof(int[]), "", null },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Cells_convert_by_member_type(Type type, string text, object? expected) =>
        Assert.Equal(expected, Convert(type, text));

    /// <summary>
    /// These cells must fail and not fall back to a default: a fraction or nothing for an int, a
    /// word that is no boolean, an enum name in the wrong case, a vector with one part of two, and
    /// a decimal comma.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "1.5")]
    [InlineData(typeof(int), "")]
    [InlineData(typeof(bool), "yes")]
    [InlineData(typeof(Weapon), "sword")]
    [InlineData(typeof(Vector2), "3")]
    [InlineData(typeof(float), "1,5")]
    public void Unreadable_cells_fail_with_the_conversion_error(Type type, string text)
    {
        var error = Assert.ThrowsAny<Exception>(() => Convert(type, text));
        // ThrowsAny leaves the exception type open, so the message is what counts: it must hold
        // the fixed sentence and the full name of the target type.
        Assert.Contains("The conversion cannot be performed.", error.Message);
        Assert.Contains("MemberType: " + type.FullName, error.Message);
    }

    /// <summary>
    /// German and French write a decimal comma, and in German the point groups digits, so a
    /// converter that used the current culture could read 1.5 as 15 or refuse it. The fr-FR row
    /// also shows that the comma still separates list items there.
    /// </summary>
    public static TheoryData<string, Type, string, object?> CultureBound => new()
    {
        { "de-DE", typeof(float), "1.5", 1.5f },
        { "de-DE", typeof(double), "-0.25", -0.25 },
        { "de-DE", typeof(decimal), "3.10", 3.10m },
        { "de-DE", typeof(Vector3), "1|2.5|-3", new Vector3(1, 2.5f, -3) },
        { "fr-FR", typeof(float[]), "0.5,1.25", new[] { 0.5f, 1.25f } },
        { "fa-IR", typeof(int), "-7", -7 },
        { "de-DE", typeof(DateTime), "2024-11-16T14:30:38.0000000Z", new DateTime(2024, 11, 16, 14, 30, 38, DateTimeKind.Utc) },
    };

    // Nothing sets the process culture for the tables: each converter names the invariant culture itself.
    [Theory]
    [MemberData(nameof(CultureBound))]
    public void Numbers_use_the_invariant_culture_whatever_the_device_language(string culture, Type type, string text, object? expected)
    {
        // The old culture is kept and put back in the finally block, because a failed assertion
        // would otherwise leave the foreign culture set for whatever runs next on this thread.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(expected, Convert(type, text));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Lists_keep_empty_pieces_and_fail_on_them_for_value_types()
    {
        // Empty pieces survive the split, so a,,b gives three strings. For a list of int the same
        // empty piece is no number, so 1,,2 fails as a whole.
        Assert.Equal(new List<string> { "a", "", "b" }, Convert(typeof(List<string>), "a,,b"));
        Assert.Equal(new[] { 1, 2, 3 }, Convert(typeof(int[]), "1,2,3"));
        // An empty cell gives an empty list here, whereas the Readable rows expect null for int[].
        Assert.Equal(new List<int>(), Convert(typeof(IList<int>), ""));
        // A member declared as an interface still needs a concrete object, and IsType demands
        // exactly List<Weapon>.
        Assert.IsType<List<Weapon>>(Convert(typeof(IEnumerable<Weapon>), "Axe,Sword"));
        Assert.ThrowsAny<Exception>(() => Convert(typeof(List<int>), "1,,2"));
    }

    [Fact]
    public void Collection_and_read_only_members_get_their_own_collection_types()
    {
        // IsType accepts no other class, so a plain List returned here would fail, just as it
        // could not be assigned to a Collection<int> member.
        var collection = Assert.IsType<Collection<int>>(Convert(typeof(Collection<int>), "4,5"));
        Assert.Equal(new[] { 4, 5 }, collection);
        var readOnly = Assert.IsType<ReadOnlyCollection<string>>(Convert(typeof(ReadOnlyCollection<string>), "x,y"));
        Assert.Equal(new[] { "x", "y" }, readOnly);
    }

    [Fact]
    public void Maps_split_entries_at_commas_and_pairs_at_colons()
    {
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, Convert(typeof(Dictionary<string, int>), "a:1,b:2"));
        // The cast also checks that the interface type is answered with a real Dictionary; empty
        // text gives one without entries.
        Assert.Empty((Dictionary<Weapon, int>)Convert(typeof(IDictionary<Weapon, int>), "")!);
        // A repeated key fails the cell, so the later value cannot silently win. ThrowsAny also
        // accepts subclasses of ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Convert(typeof(Dictionary<string, int>), "a:1,a:2"));
        // Without a colon there is no key and value to separate, and Throws demands exactly
        // FormatException.
        Assert.Throws<FormatException>(() => Convert(typeof(Dictionary<string, int>), "a1"));
    }

    [Fact]
    public void Byte_arrays_read_hexadecimal_with_or_without_the_prefix()
    {
        // Two hexadecimal digits make one byte, in upper or lower case: AB01 gives 0xAB and then
        // 0x01.
        Assert.Equal(new byte[] { 0xAB, 0x01 }, Convert(typeof(byte[]), "0xAB01"));
        Assert.Equal(new byte[] { 0xAB, 0x01 }, Convert(typeof(byte[]), "ab01"));
    }

    [Fact]
    public void Other_enumerables_are_refused_with_the_fixed_text()
    {
        // A HashSet is enumerable but is not among the collections that can be built. The message
        // is compared through the constant, so its wording can change there without breaking this
        // test.
        var error = Assert.Throws<NotSupportedException>(() => Convert(typeof(HashSet<int>), "1,2"));
        Assert.Equal(EnumerableConverter.NotSupported, error.Message);
    }

    [Fact]
    public void Json_cells_read_plain_classes_and_allow_listed_subtypes()
    {
        // With no $type in the text, the member's own class is built; IsType would reject a
        // subclass.
        var reward = Assert.IsType<RewardCell>(Convert(typeof(RewardCell), "{\"Name\":\"gem\",\"Amount\":3}"));
        Assert.Equal(("gem", 3), (reward.Name, reward.Amount));

        // The assembly-qualified name lets the JSON reader find the class, which is accepted here
        // as the value of the nested Reward member.
        var typed = "{\"Reward\":{\"$type\":\"" + typeof(CoinRewardCell).AssemblyQualifiedName + "\",\"Coins\":9}}";
        var holder = Assert.IsType<RewardHolder>(Convert(typeof(RewardHolder), typed));
        Assert.Equal(9, Assert.IsType<CoinRewardCell>(holder.Reward).Coins);
    }

    [Fact]
    public void A_json_cell_may_name_a_subclass_of_its_own_member_type()
    {
        // Here $type sits on the outermost object: the cell is asked for as RewardCell, yet must
        // come back as the subclass with both the inherited Name and its own Coins filled.
        var typed = "{\"$type\":\"" + typeof(CoinRewardCell).AssemblyQualifiedName + "\",\"Name\":\"gold\",\"Coins\":9}";

        var reward = Assert.IsType<CoinRewardCell>(Convert(typeof(RewardCell), typed));

        Assert.Equal(("gold", 9), (reward.Name, reward.Coins));
    }

    [Fact]
    public void Json_cells_cannot_name_types_outside_the_allow_list()
    {
        // A type from the runtime itself, assignable to the member: still refused, so a table cannot
        // make the reader build arbitrary objects.
        var typed = "{\"$type\":\"" + typeof(System.IO.FileInfo).AssemblyQualifiedName + "\",\"FileName\":\"x\"}";
        var error = Assert.ThrowsAny<Exception>(() => Convert(typeof(object), typed));
        // ToString includes the inner exceptions, so the check holds whether the refusal is thrown
        // directly or wrapped in a conversion error.
        Assert.Contains(nameof(DisallowedTypeNameException), error.ToString());
    }

    [Fact]
    public void A_registered_converter_replaces_the_built_in_one()
    {
        // The registration goes into the converter set shared by all tests and stays there, so it
        // uses a type that no other test here converts.
        BlueprintCsv.RegisterTypeConverter(typeof(RegisteredCell), new RegisteredCellConverter());
        var cell = Assert.IsType<RegisteredCell>(Convert(typeof(RegisteredCell), "abc"));
        Assert.Equal("ABC", cell.Text);
        Assert.Throws<ArgumentNullException>("type", () => BlueprintCsv.Converters.GetConverter(null!));
        // The string is the expected parameter name. As the call targets int, it must throw before
        // anything is stored, or int cells in other tests would lose their converter.
        Assert.Throws<ArgumentNullException>("typeConverter", () => BlueprintCsv.RegisterTypeConverter(typeof(int), null!));
    }

    /// <summary>
    /// The order of the CSV columns after Id; the index of a name here is also the index of its
    /// cell in the row.
    /// </summary>
    private static readonly string[] CellColumns = ["Ints", "Flags", "Words", "Weapons", "Point", "Spot"];

    // A table fill reads these cells from their bytes; whatever it makes must be what the text path makes.
    [Theory]
    [InlineData("Ints", "1,2,3")]
    [InlineData("Ints", "")]
    [InlineData("Ints", " 5,-4")]
    [InlineData("Ints", "1,,2")]
    [InlineData("Flags", "true,FALSE,1,0")]
    [InlineData("Flags", "yes")]
    [InlineData("Words", "a,,b")]
    [InlineData("Words", "é,\"ü\"")]
    [InlineData("Weapons", "Axe,Sword")]
    [InlineData("Weapons", "axe")]
    [InlineData("Point", "3|4")]
    [InlineData("Point", "1e3|-2.5|9")]
    [InlineData("Point", "1.00000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000001|2")]
    [InlineData("Point", "3")]
    [InlineData("Point", "½|1")]
    [InlineData("Spot", "1|2|3")]
    public async Task Table_cells_read_as_their_text_would(string column, string text)
    {
        var member = typeof(CellsRecord).GetProperty(column)!;
        // Only the column under test gets text. For Ints with 1,2 the finished row is 1,"1,2",,,,,
        // so the five other columns are empty.
        var cells = new string[CellColumns.Length];
        Array.Fill(cells, string.Empty);
        // The cell is wrapped in quotes so that its commas do not start new columns, and each
        // quote inside is doubled, as CSV requires.
        cells[Array.IndexOf(CellColumns, column)] = "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
        var csv = "Id," + string.Join(",", CellColumns) + "\n1," + string.Join(",", cells) + "\n";
        var table = new CellsBlueprint();
        object? expected;
        try
        {
            // The text path runs first and decides what the table must do: give the same value, or
            // fail with an error whose message contains the text path's message.
            expected = Convert(member.PropertyType, text);
        }
        catch (Exception textError)
        {
            var fillError = await Assert.ThrowsAnyAsync<Exception>(() => table.DeserializeFromCsv(csv));
            Assert.Contains(textError.Message, fillError.Message);
            return;
        }

        await table.DeserializeFromCsv(csv);

        // When the text path gives null, the member must hold a newly made default instead, which
        // is an empty list or a zero vector.
        Assert.Equal(expected ?? Activator.CreateInstance(member.PropertyType), member.GetValue(table[1]));
    }

    // Plain float and integer cells are read without the full parser; every text must give the parser's answer,
    // to the bit for floats (negative zero included).
    [Theory]
    [InlineData(false, "0")]
    [InlineData(false, "-0")]
    [InlineData(false, "+5")]
    [InlineData(false, "12.5")]
    [InlineData(false, "-0.25")]
    [InlineData(false, "0.1")]
    [InlineData(false, "9999999")]
    [InlineData(false, "16777217")]
    [InlineData(false, "0.0000001")]
    [InlineData(false, "3.4028235")]
    [InlineData(false, "5.")]
    [InlineData(false, ".5")]
    [InlineData(false, "-")]
    [InlineData(false, " 1")]
    [InlineData(false, "1e3")]
    [InlineData(false, "1.2.3")]
    [InlineData(false, "")]
    [InlineData(true, "0")]
    [InlineData(true, "-0")]
    [InlineData(true, "+42")]
    [InlineData(true, "007")]
    [InlineData(true, "-999999999")]
    [InlineData(true, "2147483647")]
    [InlineData(true, "-2147483648")]
    [InlineData(true, "2147483648")]
    [InlineData(true, "1.5")]
    [InlineData(true, " 3")]
    [InlineData(true, "-")]
    [InlineData(true, "")]
    public void A_number_cell_reads_as_the_full_parser_reads_it(bool integer, string text)
    {
        // The flag picks the number type together with its styles, because NumberStyles.Integer
        // allows neither a decimal point nor an exponent.
        if (integer)
        {
            ReadsAsTheFullParser<int>(text, NumberStyles.Integer);
        }
        else
        {
            ReadsAsTheFullParser<float>(text, NumberStyles.Float);
        }
    }

    /// <summary>
    /// Reads the text with both parsers and compares the success flag as well as the value. The
    /// values are compared after a failure too, where the .NET parser leaves zero, so the reader
    /// must also leave zero.
    /// </summary>
    private static void ReadsAsTheFullParser<T>(string text, NumberStyles styles)
        where T : INumber<T>
    {
        var parsed = T.TryParse(text, styles, CultureInfo.InvariantCulture, out var expected);

        var read = NumberConverter<T>.TryParseUtf8(System.Text.Encoding.UTF8.GetBytes(text), styles, out var value);

        Assert.Equal(parsed, read);
        // Comparing the text tells -0 from 0, which a numeric comparison treats as equal, and the
        // shortest round-trip form differs for any two different finite floats.
        Assert.Equal(expected!.ToString(null, CultureInfo.InvariantCulture), value.ToString(null, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Plain_decimals_of_up_to_seven_digits_read_as_the_full_parser_reads_them()
    {
        // The fixed seed draws the same 20,000 texts on each run, so a failure can be repeated.
        var random = new Random(18);
        for (var i = 0; i < 20000; i++)
        {
            // The upper bound is exclusive, so the largest draw is 9999999. A float holds whole
            // numbers up to 16777216 exactly, so the digits alone lose nothing.
            var digits = random.Next(0, 10000000).ToString(CultureInfo.InvariantCulture);
            // The result is at most digits.Length - 1, so a digit always follows the point, and 0
            // means no point at all. For 1234 and 2 the text is 12.34, while a single digit stays
            // whole.
            var point = random.Next(0, digits.Length);
            var text = (random.Next(2) == 0 ? "-" : string.Empty) + (point == 0 ? digits : digits.Insert(point, "."));

            // The second argument is the failure message, so a refused text is named in the
            // result.
            Assert.True(PlainDecimal.TryParse(System.Text.Encoding.UTF8.GetBytes(text), out var value), text);
            // Bit patterns are compared because a minus sign in front of a drawn zero gives -0,
            // which equals 0 as a number.
            Assert.Equal(BitConverter.SingleToInt32Bits(float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)), BitConverter.SingleToInt32Bits(value));
        }
    }

    public sealed class RegisteredCell
    {
        public string Text { get; init; } = string.Empty;
    }

    private sealed class RegisteredCellConverter : ITypeConverter
    {
        /// <summary>
        /// Upper-casing marks the result as this converter's work: abc can arrive as ABC only if
        /// the registered converter ran.
        /// </summary>
        public object? ConvertFromString(string? text, Type typeInfo) => new RegisteredCell { Text = text!.ToUpperInvariant() };
    }
}
