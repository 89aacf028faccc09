/*
 * Checks that records filled by compiled code get the same values and errors as records filled
 * through reflection. CompiledRow and ReflectedRow have the same members, so one CSV row can be
 * read through both tables and the outcomes compared. Before that, the Compiled field feeds enough
 * records through the class-based tables for their layouts to be compiled, and the constructor
 * forces this ahead of each test. The guarded records have setters that throw, which shows how a
 * failure inside a setter reaches the caller.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Threading.Tasks;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Framework.Tests.Blueprints;

public enum Gait
{
    /// <summary>
    /// Walk is 0 and Run is 1, so a Gait cell holding "1" reads as Run.
    /// </summary>
    Walk,
    Run,
}

// The same members as a class, read by the compiled reader, and as a struct, which only the reflective writers read.
[CsvHeaderKey("Id")]
public sealed class CompiledRow
{
    /// <summary>
    /// A field among properties, so both readers must be able to fill fields as well.
    /// </summary>
    public float Speed;

    public int Id { get; set; }

    public Gait Gait { get; set; }

    public string Name { get; set; } = string.Empty;

    public bool On { get; set; }

    public List<int> Ints { get; set; } = new();

    public Dictionary<string, int> Loot { get; set; } = new();

    public int? Bonus { get; set; }
}

/// <summary>
/// Needs the same member names and types as CompiledRow, since one header serves both. Name, Ints
/// and Loot start as null here but as empty values there, so empty cells must still lead to equal
/// results.
/// </summary>
[CsvHeaderKey("Id")]
public struct ReflectedRow
{
    public float Speed;

    public int Id { get; set; }

    public Gait Gait { get; set; }

    public string Name { get; set; }

    public bool On { get; set; }

    public List<int> Ints { get; set; }

    public Dictionary<string, int> Loot { get; set; }

    public int? Bonus { get; set; }
}

public sealed class CompiledRowBlueprint : GenericBlueprintReaderByRow<int, CompiledRow>;

public sealed class ReflectedRowBlueprint : GenericBlueprintReaderByRow<int, ReflectedRow>;

public sealed class GuardedRecord
{
    public int Id { get; set; }

    /// <summary>
    /// Only the setter matters, so nothing is stored. Odd numbers are refused: the cell 3 throws,
    /// while the 2 used for the warm-up passes.
    /// </summary>
    public int Odd
    {
        get => 0;
        set
        {
            if (value % 2 != 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Odd refuses " + value + ".");
            }
        }
    }
}

public sealed class GuardedBlueprint : GenericBlueprintReaderByRow<int, GuardedRecord>;

public sealed class GuardedListRecord
{
    public int Id { get; set; }

    /// <summary>
    /// The setter throws only when Id is already negative, so the failing test relies on Id being
    /// filled before Items. The warm-up rows count from 0 and pass.
    /// </summary>
    public BlueprintByRow<ItemRecord> Items
    {
        get => new();
        set
        {
            if (Id < 0)
            {
                throw new InvalidOperationException("Items are fixed.");
            }
        }
    }
}

public sealed class GuardedListBlueprint : GenericBlueprintReaderByRow<int, GuardedListRecord>;

public class CompiledRecordReaderTests
{
    private const string Header = "Id,Speed,Gait,Name,On,Ints,Loot,Bonus";

    // A layout is compiled once it has made enough records; one long text gets each of these past that.
    private static readonly Lazy<bool> Compiled = new(() =>
    {
        // The columns are those of Header in the same order, so the layout compiled here is the
        // one the comparison uses. The {0} becomes the row number and gives each record its own
        // key.
        Read<CompiledRowBlueprint>("Id,Speed,Gait,Name,On,Ints,Loot,Bonus", "{0},1,Run,a,true,1,a:1,1");
        Read<GuardedBlueprint>("Id,Odd", "{0},2");
        Read<GuardedListBlueprint>("Id,Item", "{0},a");
        return true;
    });

    /// <summary>
    /// Builds one CSV text of RecordsBeforeCompiling rows and fills a new table from it. It blocks
    /// until the fill ends because the Lazy factory returns a plain bool, so a failure appears when
    /// Compiled.Value is read.
    /// </summary>
    private static void Read<T>(string header, string row)
        where T : IGenericBlueprintReader, new()
    {
        var text = new System.Text.StringBuilder(header).Append('\n');
        for (var i = 0; i < BlueprintRecordReader.RecordsBeforeCompiling; i++)
        {
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, row, i).Append('\n');
        }

        new T().DeserializeFromCsv(text.ToString()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs each time, but the Lazy does the
    /// warm-up once.
    /// </summary>
    public CompiledRecordReaderTests() => Assert.True(Compiled.Value);

    // Each row changes one cell of a good row; the two readers must agree on the values or on the error.
    [Theory]
    [InlineData("1,2.5,Run,Axe,true,\"1,2\",\"gold:3\",4")]
    [InlineData("1, 2.5 ,1,,TRUE,,,")]
    [InlineData("1,1e3,Walk,\"a,b\",false,\" 5,-4\",\"gold:1,gem:2\",")]
    [InlineData("1,x,Run,Axe,true,,,")]
    [InlineData("1,2.5,run,Axe,true,,,")]
    [InlineData("1,2.5,Run,Axe,yes,,,")]
    [InlineData("1,2.5,Run,Axe,true,\"1,x\",,")]
    [InlineData("1,2.5,Run,Axe,true,,gold,")]
    [InlineData("1,2.5,Run,Axe,true,,\"gold:x\",")]
    [InlineData("1,2.5,Run,Axe,true,,,x")]
    [InlineData("1,2.5")]
    [InlineData("1,99999999999999999999,Run,Axe,true,,,")]
    public async Task The_compiled_reader_reads_and_fails_as_the_reflective_writers_do(string row)
    {
        var csv = Header + "\n" + row + "\n";
        var compiled = new CompiledRowBlueprint();
        var reflected = new ReflectedRowBlueprint();
        // ExceptionAsync hands back the error, or null on success, so both readers finish before
        // anything is compared.
        var compiledError = await Record.ExceptionAsync(() => compiled.DeserializeFromCsv(csv));
        var reflectedError = await Record.ExceptionAsync(() => reflected.DeserializeFromCsv(csv));

        if (reflectedError != null)
        {
            Assert.NotNull(compiledError);
            Assert.Equal(reflectedError.GetType(), compiledError.GetType());
            // The messages name the table class, which differs between the two readers, so each
            // name is replaced by {table} first.
            Assert.Equal(
                reflectedError.Message.Replace(typeof(ReflectedRowBlueprint).FullName!, "{table}", StringComparison.Ordinal),
                compiledError.Message.Replace(typeof(CompiledRowBlueprint).FullName!, "{table}", StringComparison.Ordinal));
            Assert.Equal(reflectedError.InnerException?.GetType(), compiledError.InnerException?.GetType());
            return;
        }

        Assert.Null(compiledError);
        var (made, expected) = (compiled[1], reflected[1]);
        // Tuples compare member by member, but would compare lists and maps by reference, so Ints
        // and Loot are checked separately below.
        Assert.Equal(
            (expected.Id, expected.Speed, expected.Gait, expected.Name, expected.On, expected.Bonus),
            (made.Id, made.Speed, made.Gait, made.Name, made.On, made.Bonus));
        Assert.Equal(expected.Ints, made.Ints);
        Assert.Equal(expected.Loot, made.Loot);
    }

    [Fact]
    public async Task A_setter_that_throws_fails_its_member_with_the_setter_message()
    {
        var table = new GuardedBlueprint();

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => table.DeserializeFromCsv("Id,Odd\n1,3\n"));

        // The setter's error is wrapped in one that puts the table and member names in front of
        // its message. ArgumentOutOfRangeException itself adds the part in brackets.
        Assert.Equal(typeof(GuardedBlueprint).FullName + " - Odd- Odd refuses 3. (Parameter 'value')", error.Message);
        Assert.IsType<ArgumentOutOfRangeException>(error.InnerException);
    }

    [Fact]
    public async Task A_sub_table_setter_that_throws_fails_the_table_as_reflection_reports_it()
    {
        var table = new GuardedListBlueprint();

        // The Id of -1 makes the Items setter throw. Unlike the plain cell above, the error
        // arrives in the wrapper that reflection uses, with the setter's exception inside.
        var error = await Assert.ThrowsAsync<TargetInvocationException>(() => table.DeserializeFromCsv("Id,Item\n-1,a\n"));

        Assert.Equal("Items are fixed.", error.InnerException?.Message);
    }
}
