using System.Numerics;
using Tongits.Engine.UI;

namespace Tongits.Tests.TableView;

/// <summary>A named rectangle of something on the screen, in panel units, for layout checks.</summary>
record Box(string What, Vector2 Min, Vector2 Max)
{
    public static Box Of(string what, Widget w)
    {
        // A label that sizes itself to its text knows its size once refreshed.
        if (w is Label l) _ = l.PrintedWidth;
        var (c, size) = w.WorldRect;
        return new Box(what, c - size / 2, c + size / 2);
    }

    /// <summary>The box of what an object shows: its picture (a button's face), else its widget.</summary>
    public static Box Of(string what, Tongits.Engine.Scene.GameObject go) =>
        Of(what, (Widget)go.GetComponent<Sprite>() ?? go.GetComponent<Widget>());

    public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    public override string ToString() => $"{What} [{Min.X:0},{Min.Y:0} .. {Max.X:0},{Max.Y:0}]";

    /// <summary>No box of <paramref name="a"/> meets one of <paramref name="b"/>; the message lists every meeting.</summary>
    public static void NoOverlap(IEnumerable<Box> a, IEnumerable<Box> b)
    {
        var hits = a.SelectMany(x => b.Where(x.Overlaps).Select(y => x + " covers " + y)).ToList();
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }

    /// <summary>No two boxes of the list meet.</summary>
    public static void NoneOverlap(IReadOnlyList<Box> boxes)
    {
        var hits = new List<string>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (boxes[i].Overlaps(boxes[j])) hits.Add(boxes[i] + " covers " + boxes[j]);
        Assert.True(hits.Count == 0, string.Join("\n", hits));
    }
}
