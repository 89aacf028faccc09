using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Blueprints;

namespace Deepwave.Game.Data;

/// <summary>The game's single tunables, one member per row; a row naming no member is ignored.</summary>
[BlueprintReader("MiscParam", false, BlueprintScope.Both)]
[CsvHeaderKey("Key")]
public sealed class MiscParamBlueprint : GenericBlueprintReaderByCol
{
    /// <summary>The error of a board size of 0 or less; {0} names the member, {1} the value given, {2} the value kept.</summary>
    public const string BoardSizeRejected = "MiscParam {0} must be at least 1, not {1}; {2} is kept.";

    /// <summary>The packaged table's board size, kept when a table gives 0 or less before any size was read.</summary>
    public const int PackagedBoardSize = 5;

    /// <summary>
    /// Reads the rows; a board size of 0 or less is logged with <see cref="BoardSizeRejected"/> and the earlier size,
    /// or the packaged one, is kept, so the rest of the table still loads.
    /// </summary>
    public override async Task DeserializeFromCsv(string rawCsv)
    {
        var rows = MaxMergeTileRow;
        var columns = MaxMergeTileCol;
        await base.DeserializeFromCsv(rawCsv);
        // A board of no rows or columns would divide by zero when slots are placed. Failing the table instead would
        // stop the loading over one cell, so the size falls back and the error is logged.
        MaxMergeTileRow = CheckedBoardSize(nameof(MaxMergeTileRow), MaxMergeTileRow, rows);
        MaxMergeTileCol = CheckedBoardSize(nameof(MaxMergeTileCol), MaxMergeTileCol, columns);
    }

    private static int CheckedBoardSize(string member, int value, int earlier)
    {
        if (value > 0)
        {
            return value;
        }

        var kept = earlier > 0 ? earlier : PackagedBoardSize;
        Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, BoardSizeRejected, member, value, kept));
        return kept;
    }

    /// <summary>The lowest star count that sends the player to the store rating.</summary>
    public int MinStarToRateUs { get; set; }

    /// <summary>The merge board's row limit.</summary>
    public int MaxMergeTileRow { get; set; }

    /// <summary>Slots per board row and tiles per mine row.</summary>
    public int MaxMergeTileCol { get; set; }

    /// <summary>Mine rows generated ahead of the deepest row.</summary>
    public int MaxMinerDisplayRow { get; set; }

    /// <summary>Coin price of a re-roll of the skill cards.</summary>
    public int RefreshSkillPrice { get; set; }

    /// <summary>Number of skill cards offered.</summary>
    public int MaxSkills { get; set; }

    /// <summary>Depth of the background strips.</summary>
    public float BackgroundZ { get; set; }

    /// <summary>Margin of the background generation.</summary>
    public float BufferFactor { get; set; }

    /// <summary>Margin of the background generation and removal.</summary>
    public float AdditionalBuffer { get; set; }

    /// <summary>Read by nothing.</summary>
    public int MaxPlusShovelLevelInRewardBox { get; set; }

    /// <summary>Asset key of the pooled UI object from which mined coins fly.</summary>
    public string StartRectAnimObject { get; set; } = string.Empty;

    /// <summary>Read by nothing.</summary>
    public string ObjectFlyAnimObject { get; set; } = string.Empty;

    /// <summary>Vertical offset of the board's slots.</summary>
    public int MapDepthOffset { get; set; }

    /// <summary>How far above the minimum spawn tier the best shovel must be before that tier rises.</summary>
    public int ShovelMinOffset { get; set; }
}
