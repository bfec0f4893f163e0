using System.Numerics;
using Tongits.Engine.Scene;

namespace Tongits.Engine.UI;

/// <summary>
/// Lays its children out in cells, row by row (or column by column), starting at the
/// object's origin and going right and down. Hidden children are skipped when
/// <see cref="HideInactive"/> is set.
/// </summary>
public sealed class Grid : Component
{
    public enum Arrangement { Horizontal, Vertical }

    public Arrangement Arrange = Arrangement.Horizontal;
    public float CellWidth = 200, CellHeight = 200;
    /// <summary>Cells per line; 0 means one endless line.</summary>
    public int MaxPerLine;
    public bool HideInactive = true;
    /// <summary>Centre the whole block on the object instead of starting at its origin.</summary>
    public bool Centered;

    public void Reposition()
    {
        var items = gameObject.Children.Where(c => !HideInactive || c.ActiveSelf).ToList();
        int n = items.Count;
        int perLine = MaxPerLine > 0 ? MaxPerLine : Math.Max(1, n);
        int lines = (n + perLine - 1) / perLine;
        float ox = 0, oy = 0;
        if (Centered && n > 0)
        {
            int cols = Arrange == Arrangement.Horizontal ? Math.Min(perLine, n) : lines;
            int rows = Arrange == Arrangement.Horizontal ? lines : Math.Min(perLine, n);
            ox = -(cols - 1) * CellWidth / 2;
            oy = (rows - 1) * CellHeight / 2;
        }
        for (int i = 0; i < n; i++)
        {
            int a = i % perLine, b = i / perLine;
            int col = Arrange == Arrangement.Horizontal ? a : b;
            int row = Arrange == Arrangement.Horizontal ? b : a;
            items[i].LocalPosition = new Vector3(ox + col * CellWidth, oy - row * CellHeight, 0);
        }
    }

    /// <summary>Size of the laid-out block.</summary>
    public Vector2 ContentSize
    {
        get
        {
            int n = gameObject.Children.Count(c => !HideInactive || c.ActiveSelf);
            int perLine = MaxPerLine > 0 ? MaxPerLine : Math.Max(1, n);
            int lines = (n + perLine - 1) / perLine;
            return Arrange == Arrangement.Horizontal
                ? new Vector2(Math.Min(perLine, n) * CellWidth, lines * CellHeight)
                : new Vector2(lines * CellWidth, Math.Min(perLine, n) * CellHeight);
        }
    }
}
