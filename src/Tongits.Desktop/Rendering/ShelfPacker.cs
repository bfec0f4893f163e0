namespace Tongits.Desktop.Rendering;

/// <summary>Where one rectangle landed: its page and top-left corner.</summary>
public readonly record struct PackedRect(int Page, int X, int Y);

/// <summary>
/// Packs rectangles into pages of at most MaxSize x MaxSize in shelves: tallest first,
/// left to right, a new shelf when a row is full, a new page when a page is full.
/// Sizes given include any padding the caller wants.
/// </summary>
public static class ShelfPacker
{
    public const int MaxSize = 4096;

    /// <summary>
    /// Place every (width, height). Rectangles larger than a page get Page = -1.
    /// Returns the places (in input order) and the height used on each page.
    /// </summary>
    public static (PackedRect[] places, List<int> pageHeights) Pack(IReadOnlyList<(int w, int h)> sizes, int pageSize = MaxSize)
    {
        var places = new PackedRect[sizes.Count];
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].h.CompareTo(sizes[a].h);
            return c != 0 ? c : a.CompareTo(b);
        });

        var heights = new List<int>();
        int page = -1, x = 0, shelfY = 0, shelfH = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w > pageSize || h > pageSize || w <= 0 || h <= 0) { places[i] = new PackedRect(-1, 0, 0); continue; }
            if (page < 0) { page = 0; heights.Add(0); x = 0; shelfY = 0; shelfH = 0; }
            if (x + w > pageSize) { shelfY += shelfH; x = 0; shelfH = 0; }
            if (shelfY + h > pageSize)
            {
                page++; heights.Add(0);
                x = 0; shelfY = 0; shelfH = 0;
            }
            places[i] = new PackedRect(page, x, shelfY);
            x += w;
            shelfH = Math.Max(shelfH, h);
            heights[page] = Math.Max(heights[page], shelfY + h);
        }
        return (places, heights);
    }
}
