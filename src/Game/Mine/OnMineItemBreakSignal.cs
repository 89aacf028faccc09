namespace Deepwave.Game.Mine;

/// <summary>Fired by a mine tile as it breaks, so the mine map empties its entry and digs on.</summary>
public sealed class OnMineItemBreakSignal
{
    /// <summary>A signal for <paramref name="tileItemPresenter"/> breaking in the row at <paramref name="yPos"/>.</summary>
    public OnMineItemBreakSignal(TileItemPresenter tileItemPresenter, float yPos)
    {
        TileItemPresenter = tileItemPresenter;
        YPos = yPos;
    }

    /// <summary>The tile that broke.</summary>
    public TileItemPresenter TileItemPresenter { get; set; }

    /// <summary>The position of the tile's row.</summary>
    public float YPos { get; set; }
}
