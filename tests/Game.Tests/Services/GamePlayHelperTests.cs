/*
 * Checks how GetTilePosition turns a slot index into a board position, for helpers built from a
 * given row count, column count and depth offset, including sizes below one and a negative index.
 */
using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.TestSupport;

namespace Deepwave.Game.Tests.Services;

/// <summary>Where a board slot stands: columns spread and centred by the row width, later rows higher.</summary>
public sealed class GamePlayHelperTests
{
    private static GamePlayHelper Helper(int rows, int columns, int depthOffset)
        => new(new MiscParamBlueprint { MaxMergeTileRow = rows, MaxMergeTileCol = columns, MapDepthOffset = depthOffset }, new LogService());

    /// <summary>
    /// X is the column, index % columns, less columns / 2 in whole numbers; Y is the row, index /
    /// columns, less the depth offset. Slot 12 with 5 columns and offset 3 is column 2, row 2, so
    /// it stands at 0, -1. Four columns run from -2 to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 3, 0, -2f, -3f)]
    [InlineData(5, 5, 3, 4, 2f, -3f)]
    [InlineData(5, 5, 3, 5, -2f, -2f)]
    [InlineData(5, 5, 3, 12, 0f, -1f)]
    [InlineData(5, 5, 0, 24, 2f, 4f)]
    [InlineData(4, 4, 0, 0, -2f, 0f)]
    [InlineData(4, 4, 0, 3, 1f, 0f)]
    [InlineData(8, 3, 0, 4, 0f, 1f)]
    [InlineData(2, 6, 1, 13, -2f, 1f)]
    public void A_slot_stands_at_its_column_and_row(int rows, int columns, int depthOffset, int index, float x, float y)
    {
        var position = Helper(rows, columns, depthOffset).GetTilePosition(index);

        Assert.Equal(x, position.X);
        Assert.Equal(y, position.Y);
        Assert.Equal(0f, position.Z);
    }

    /// <summary>
    /// With columns taken as 1, slot 7 is column 0 of row 7. With 5 columns it is column 2 of row
    /// 1, at 0, 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 7f)]
    [InlineData(5, -3, 0f, 7f)]
    [InlineData(0, 5, 0f, 1f)]
    public void A_size_below_one_is_taken_as_one_with_one_warning(int rows, int columns, float x, float y)
    {
        using var log = new CapturingLogSink();
        var helper = Helper(rows, columns, 0);

        var first = helper.GetTilePosition(7);
        // Asked a second time only to show that the warning is not repeated.
        helper.GetTilePosition(8);

        Assert.Equal(new Vector3(x, y, 0f), first);
        Assert.Single(log.Messages(LogType.Warning), m => m.Contains("MaxMergeTileCol", StringComparison.Ordinal));
    }

    [Fact]
    public void A_negative_slot_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper(5, 5, 0).GetTilePosition(-1));
}
