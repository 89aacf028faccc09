using System;
using System.Numerics;

namespace Deepwave.Engine.UI;

/// <summary>How a grid decides its column count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary>A fixed number of columns.</summary>
    FixedColumnCount,

    /// <summary>A fixed number of rows.</summary>
    FixedRowCount,
}

/// <summary>Places the children in equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; Dirty(); } }

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing { get => _spacing; set { _spacing = value; Dirty(); } }

    /// <summary>How the column count is chosen.</summary>
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; Dirty(); } }

    /// <summary>Columns or rows for the fixed constraints.</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); Dirty(); } }

    /// <summary>Columns the grid uses for <paramref name="childCount"/> children at its current width.</summary>
    public int ColumnsFor(int childCount)
    {
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: return _constraintCount;
            case GridConstraint.FixedRowCount: return Math.Max(1, (childCount + _constraintCount - 1) / _constraintCount);
            default:
                var width = RectTransform.Size.X - Padding.Horizontal;
                return Math.Max(1, (int)MathF.Floor((width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
        }
    }

    /// <inheritdoc />
    public override void CalculateLayoutInput()
    {
        var count = ActiveChildCount();
        var columns = ColumnsFor(count);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, Math.Max(count, 1));
        PreferredWidth = Padding.Horizontal + usedColumns * _cellSize.X + Math.Max(0, usedColumns - 1) * _spacing.X;
        PreferredHeight = Padding.Vertical + rows * _cellSize.Y + Math.Max(0, rows - 1) * _spacing.Y;
    }

    /// <inheritdoc />
    public override void SetLayout()
    {
        var count = ActiveChildCount();
        if (count == 0) return;
        var columns = ColumnsFor(count);
        var usedColumns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        var gridW = usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X;
        var gridH = rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        var size = RectTransform.Size;
        var factors = AlignmentFactors;
        var startX = Padding.Left + (size.X - Padding.Horizontal - gridW) * factors.X;
        var startY = Padding.Top + (size.Y - Padding.Vertical - gridH) * factors.Y;
        var n = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || LayoutUtility.IsIgnored(child)) continue;
            var column = n % columns;
            var row = n / columns;
            Place(child, startX + column * (_cellSize.X + _spacing.X), startY + row * (_cellSize.Y + _spacing.Y), _cellSize, true, true);
            n++;
        }
    }

    private int ActiveChildCount()
    {
        var n = 0;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && !LayoutUtility.IsIgnored(child)) n++;
        }
        return n;
    }
}
