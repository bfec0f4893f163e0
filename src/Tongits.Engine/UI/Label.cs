using Tongits.Engine.Graphics;

namespace Tongits.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>How a label's rectangle relates to its text.</summary>
public enum LabelOverflow
{
    /// <summary>The rectangle takes the size of the text.</summary>
    ResizeFreely,
    /// <summary>Text wraps at Width; the height grows with the lines.</summary>
    ResizeHeight,
    /// <summary>Text wraps at Width and shrinks until it fits Height and no word runs past Width.</summary>
    ShrinkContent,
}

/// <summary>A text in one font size and colour, with an optional outline.</summary>
public sealed class Label : Widget
{
    string m_Text = "";
    float m_FontSize = 32;
    LabelOverflow m_Overflow = LabelOverflow.ResizeFreely;
    string[] m_Lines = { "" };
    float m_Scale = 1f;
    bool m_Dirty = true;

    public TextAlignment Alignment = TextAlignment.Center;
    public bool Outline;
    public Color OutlineColor = Color.Black;

    public string Text
    {
        get => m_Text;
        set { value ??= ""; if (value != m_Text) { m_Text = value; m_Dirty = true; } }
    }

    public float FontSize
    {
        get => m_FontSize;
        set { if (value != m_FontSize) { m_FontSize = value; m_Dirty = true; } }
    }

    public LabelOverflow Overflow
    {
        get => m_Overflow;
        set { if (value != m_Overflow) { m_Overflow = value; m_Dirty = true; } }
    }

    /// <summary>The lines as printed (after wrapping).</summary>
    public IReadOnlyList<string> Lines { get { Refresh(); return m_Lines; } }

    /// <summary>The font size actually printed (smaller when shrunk to fit).</summary>
    public float PrintedFontSize { get { Refresh(); return m_FontSize * m_Scale; } }

    /// <summary>Width of the printed text (its widest line).</summary>
    public float PrintedWidth
    {
        get
        {
            Refresh();
            float w = 0;
            foreach (var l in m_Lines) w = Math.Max(w, TextMetrics.MeasureLine(l, m_FontSize * m_Scale));
            return w;
        }
    }

    public float PrintedHeight { get { Refresh(); return m_Lines.Length * m_FontSize * m_Scale * TextMetrics.LineSpacing; } }

    /// <summary>Force re-measuring (after the host changes fonts).</summary>
    public void MarkDirty() => m_Dirty = true;

    float m_LastWidth = -1, m_LastHeight = -1;

    void Refresh()
    {
        if (m_Overflow != LabelOverflow.ResizeFreely && (Width != m_LastWidth || (m_Overflow == LabelOverflow.ShrinkContent && Height != m_LastHeight)))
            m_Dirty = true;
        if (!m_Dirty) return;
        m_Dirty = false;
        m_Scale = 1f;
        if (m_Overflow == LabelOverflow.ResizeFreely)
        {
            m_Lines = m_Text.Split('\n');
            float w = 0;
            foreach (var l in m_Lines) w = Math.Max(w, TextMetrics.MeasureLine(l, m_FontSize));
            Width = w;
            Height = m_Lines.Length * m_FontSize * TextMetrics.LineSpacing;
            return;
        }
        m_LastWidth = Width;
        m_Lines = Wrap(m_Text, Width, m_FontSize);
        if (m_Overflow == LabelOverflow.ResizeHeight)
        {
            Height = m_Lines.Length * m_FontSize * TextMetrics.LineSpacing;
            m_LastHeight = Height;
            return;
        }
        m_LastHeight = Height;
        while (m_Scale > 0.3f && (m_Lines.Length * m_FontSize * m_Scale * TextMetrics.LineSpacing > Height || WiderThan(m_Lines, Width, m_FontSize * m_Scale)))
        {
            m_Scale -= 0.05f;
            m_Lines = Wrap(m_Text, Width, m_FontSize * m_Scale);
        }
    }

    /// <summary>Whether a line (a word too long to wrap) is wider than <paramref name="width"/>.</summary>
    static bool WiderThan(string[] lines, float width, float size)
    {
        foreach (var l in lines) if (TextMetrics.MeasureLine(l, size) > width) return true;
        return false;
    }

    static string[] Wrap(string text, float width, float size)
    {
        var result = new List<string>();
        foreach (var para in text.Split('\n'))
        {
            var words = para.Split(' ');
            string line = "";
            foreach (var word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && TextMetrics.MeasureLine(candidate, size) > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result.ToArray();
    }

    /// <summary>Keep Width/Height current before drawing or hit testing.</summary>
    public void UpdateSize() => Refresh();
}
