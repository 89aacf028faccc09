using System;
using System.Numerics;
using Deepwave.Framework.Core.Logging;
using Deepwave.Game.Data;

namespace Deepwave.Game.Services;

/// <summary>Board geometry: where a merge-board slot, its shovel's drop point and its mine column stand in the world.</summary>
public sealed class GamePlayHelper
{
    private readonly MiscParamBlueprint _miscParam;
    private readonly ILogService _logService;
    private bool _warnedBadSize;

    /// <summary>A helper that reads the board's sizes from <paramref name="miscParam"/> on every call.</summary>
    public GamePlayHelper(MiscParamBlueprint miscParam, ILogService logService)
    {
        _miscParam = miscParam ?? throw new ArgumentNullException(nameof(miscParam));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>
    /// The world position of board slot <paramref name="index"/>: rows of <c>MaxMergeTileCol</c> slots centred on x = 0,
    /// later rows higher, the first row at −<c>MapDepthOffset</c>.
    /// </summary>
    public Vector3 GetTilePosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var rows = _miscParam.MaxMergeTileRow;
        var columns = _miscParam.MaxMergeTileCol;
        if (rows < 1 || columns < 1)
        {
            WarnBadSize(rows, columns);
            columns = Math.Max(columns, 1);
        }

        // The one column rule for the board, the shovels' drop points and the mine's tiles, so they line up
        // whatever the row limit is.
        var x = index % columns - columns / 2;
        var y = index / columns - _miscParam.MapDepthOffset;
        return new Vector3(x, y, 0f);
    }

    private void WarnBadSize(int rows, int columns)
    {
        if (_warnedBadSize) return;
        _warnedBadSize = true;
        _logService.Warning($"MiscParam MaxMergeTileRow {rows} and MaxMergeTileCol {columns} must be at least 1; taken as 1.");
    }
}
