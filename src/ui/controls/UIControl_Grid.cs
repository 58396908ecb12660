namespace Quorvanel;

/// <summary>Places its children row by row from the left, in cells as large as the largest child of their row and column.</summary>
[UIEditableProperties("spacing", "verticalSpacing", "rows", "columns")]
public sealed class UIControl_Grid : UIControl_Container
{
    internal override void Pack()
    {
        foreach (var child in children)
        {
            child.Pack();
        }

        // The children are not packed a second time: one that fits its own children would jump out of its cell.
        Arrange();
        FitChildren();
        if (info.keepWithinView)
        {
            // Twice: the first brings the right and bottom edges in, the second the left and top ones, so that a grid too
            // large for the screen shows its first row and column.
            KeepWithinView();
            KeepWithinView();
        }
    }

    internal float GetSpacing() => ReadSpacing(info.spacing);

    internal float GetVerticalSpacing(float defaultSpacing) => info.verticalSpacing is { } text ? ReadSpacing(text) : defaultSpacing;

    /// <summary>Puts a child that has laid itself out back into its cell, and leaves a scrolled grid where it is.</summary>
    internal void OnChildResized()
    {
        var scrolledTo = position;
        Arrange();
        FitChildren();
        if (parent is UIControl_ScrollPane)
        {
            position = scrolledTo;
        }

        (parent as UIControl_Grid)?.OnChildResized();
    }

    private static int DivideRoundingUp(int count, int divisor) => (count - 1) / divisor + 1;

    private void Arrange()
    {
        if (children.Count > 0)
        {
            var columns = CountColumns();
            var rowHeights = new float[DivideRoundingUp(children.Count, columns)];
            var columnWidths = new float[columns];
            ComputeGridCellSizes(rowHeights, columnWidths);
            AlignControls(rowHeights, columnWidths);
        }
    }

    private int CountColumns()
    {
        if (info.columns > 0)
        {
            return Math.Min(info.columns, children.Count);
        }

        return info.rows > 0 ? DivideRoundingUp(children.Count, info.rows) : (int)Math.Ceiling(Math.Sqrt(children.Count));
    }

    private void ComputeGridCellSizes(float[] rowHeights, float[] columnWidths)
    {
        for (var i = 0; i < children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columnWidths.Length);
            rowHeights[row] = Math.Max(rowHeights[row], children[i].height);
            columnWidths[column] = Math.Max(columnWidths[column], children[i].width);
        }
    }

    private void AlignControls(float[] rowHeights, float[] columnWidths)
    {
        var spacing = GetSpacing();
        var verticalSpacing = GetVerticalSpacing(spacing);
        var whole = dimensions;
        var corner = Vector2.Zero;
        for (var i = 0; i < children.Count; i++)
        {
            // The grid poses as the cell, so that the child's alignment and percentages refer to the cell.
            var (row, column) = Math.DivRem(i, columnWidths.Length);
            dimensions = whole with { Width = columnWidths[column], Height = rowHeights[row] };
            children[i].SetPositionFromInfo(children[i].info);
            children[i].position += corner;

            corner = column + 1 < columnWidths.Length
                ? corner with { X = corner.X + spacing + columnWidths[column] }
                : new Vector2(0f, corner.Y + verticalSpacing + rowHeights[row]);
        }

        dimensions = whole;
    }

    private float ReadSpacing(string? text) => parent != null && ReadEncodedDimension(text, parent.dimensions, false, out var spacing) ? spacing : 0f;
}
