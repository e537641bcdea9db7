/*
 * Turns a child count into columns and rows, reports the size that grid needs, and places the
 * children in equal cells. CalculateLayoutInput passes its result to SetInput, while SetLayout
 * counts the cells again from the rectangle it is given. Axis 0 has to come before axis 1: without
 * a fixed constraint the row count is derived from rect.Width, and SetLayout places children on
 * both axes only in its vertical call.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, filled from the
/// start corner along the start axis (rows first by default). The constraint fixes the number of
/// columns or rows, or lets as many columns as fit the width; the block of cells is placed by the
/// child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialize] private Vector2 cellSize = new(100f, 100f);
    [Serialize] private Vector2 spacing;
    [Serialize] private GridCorner startCorner;
    [Serialize] private RectAxis startAxis;
    [Serialize] private GridConstraint constraint;
    [Serialize] private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetLayoutDirty(); } }

    public Vector2 Spacing { get => spacing; set { spacing = value; SetLayoutDirty(); } }

    public GridCorner StartCorner { get => startCorner; set { startCorner = value; SetLayoutDirty(); } }

    public RectAxis StartAxis { get => startAxis; set { startAxis = value; SetLayoutDirty(); } }

    public GridConstraint Constraint { get => constraint; set { constraint = value; SetLayoutDirty(); } }

    /// <summary>
    /// Kept at 1 or more because the fixed constraints divide the child count by it.
    /// </summary>
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetLayoutDirty(); } }

    internal override void CalculateLayoutInput(int axis, IReadOnlyList<RectTransform> children, Rect rect)
    {
        var count = children.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    // Rounds up, so 7 children in 3 rows need 3 columns; taking off 0.001 keeps
                    // float noise in an exact quotient from adding a column.
                    minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                    break;
                default:
                    minColumns = 1;
                    // Aims for a roughly square block: 10 children prefer 4 columns, though one
                    // column is accepted as the minimum.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                    break;
            }
            // Each column brings a gap and the last gap is taken off again: 3 columns of 100 with
            // spacing 10 give 330 - 10 = 320, plus padding.
            SetInput(0, PaddingAlong(0) + (cellSize.X + spacing.X) * minColumns - spacing.X,
                PaddingAlong(0) + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1f);
            return;
        }
        int minRows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)constraintCount - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                minRows = constraintCount;
                break;
            default:
                // Adding one spacing to the inner width makes up for the last column having no
                // gap: an inner width of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3.
                // The 0.001 stops rounding from losing a column that just fits.
                var columns = Math.Max(1, (int)MathF.Floor((rect.Width - PaddingAlong(0) + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var height = PaddingAlong(1) + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetInput(1, height, height, -1f);
    }

    internal override void SetLayout(int axis, IReadOnlyList<RectTransform> children, Rect rect)
    {
        // Sizes are set with the horizontal pass, positions once both sizes are known.
        if (axis == 0)
        {
            foreach (var child in children)
            {
                child.SetAlongAxis(0, rect, 0f, cellSize.X);
                child.SetAlongAxis(1, rect, 0f, cellSize.Y);
            }
            return;
        }
        var count = children.Count;
        if (count == 0) return;
        int cellsX, cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = constraintCount;
                // Integer division rounded up: 7 children in 3 columns take 2 full rows and 1
                // partial one.
                cellsY = count > cellsX ? count / cellsX + (count % cellsX > 0 ? 1 : 0) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = constraintCount;
                cellsX = count > cellsY ? count / cellsY + (count % cellsY > 0 ? 1 : 0) : 1;
                break;
            default:
                // A step of zero or less cannot be divided by, so the count becomes unlimited and
                // the clamps below bring it down to what the children need.
                cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((rect.Width - PaddingAlong(0) + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((rect.Height - PaddingAlong(1) + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                break;
        }
        // The corner's number is read as two bits: an odd value mirrors the columns, and a value
        // of 2 or 3 mirrors the rows.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == RectAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Only cells in use count towards the aligned block: 2 children in 3 fixed columns
            // make it 2 wide. The early return for no children keeps the clamp's upper bound at 1
            // or more.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(count / (float)perMainAxis));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var startX = StartOffset(0, required.X, rect);
        var startY = StartOffset(1, required.Y, rect);
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (startAxis == RectAxis.Horizontal)
            {
                // With 3 per line, child 5 lands in column 2 of row 1 here, and in column 1 of row
                // 2 when columns fill first.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirrors within the used block, not the whole rectangle, so the alignment offset
            // still holds.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            children[i].SetAlongAxis(0, rect, startX + (cellSize.X + spacing.X) * x, cellSize.X);
            children[i].SetAlongAxis(1, rect, startY + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }
}
