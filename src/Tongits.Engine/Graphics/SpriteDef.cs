namespace Tongits.Engine.Graphics;

/// <summary>
/// A named sprite: its picture and, for stretchable frames, the border widths (in
/// pixels) that stay unscaled when the sprite is drawn larger (nine-slice).
/// </summary>
public sealed class SpriteDef
{
    public readonly string Name;
    public readonly int BorderLeft, BorderRight, BorderTop, BorderBottom;
    readonly int m_Width, m_Height;
    Image m_Image;
    /// <summary>Paints the picture again after its pixels were let go (null: they are kept).</summary>
    internal Func<Image> Repaint;

    /// <summary>The picture (painted again if its pixels were let go).</summary>
    public Image Image
    {
        get
        {
            if (m_Image == null && Repaint != null) m_Image = Repaint();
            return m_Image;
        }
    }

    /// <summary>
    /// Let go of the pixels once a renderer has its own copy (the atlas texture); they are
    /// painted again if anyone asks for them. Only a sprite that can be painted again lets go.
    /// </summary>
    public void ReleasePixels()
    {
        if (Repaint == null || m_Image == null) return;
        _ = IsOpaque;
        m_Image = null;
    }

    public SpriteDef(string name, Image image, int border = 0) : this(name, image, border, border, border, border) { }

    public SpriteDef(string name, Image image, int left, int right, int top, int bottom)
    {
        Name = name; m_Image = image;
        m_Width = image?.Width ?? 0; m_Height = image?.Height ?? 0;
        BorderLeft = left; BorderRight = right; BorderTop = top; BorderBottom = bottom;
    }

    public bool IsSliced => BorderLeft + BorderRight + BorderTop + BorderBottom > 0;

    bool? m_Opaque;

    /// <summary>Every pixel fully opaque: drawn over the whole screen it hides all beneath.</summary>
    public bool IsOpaque
    {
        get
        {
            if (m_Opaque is bool known) return known;
            var px = Image.Rgba;
            bool opaque = px.Length > 0;
            for (int i = 3; i < px.Length && opaque; i += 4) opaque = px[i] == 255;
            m_Opaque = opaque;
            return opaque;
        }
    }
    public int Width => m_Width;
    public int Height => m_Height;
}

/// <summary>
/// Every sprite of the game by name. Sprites are painted once at start-up by the
/// game's own art code; the desktop host turns them into textures once.
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, SpriteDef> s_All = new();
    static readonly Dictionary<string, Func<SpriteDef>> s_Lazy = new();

    /// <summary>Bumped whenever the set changes, so a renderer knows to upload again.</summary>
    public static int Version { get; private set; }

    public static void Register(SpriteDef def) { s_All[def.Name] = def; Version++; }

    /// <summary>Register a sprite painted on first use (headless runs never paint what they never draw); it replaces one already painted.</summary>
    public static void RegisterLazy(string name, Func<SpriteDef> paint) { s_All.Remove(name); s_Lazy[name] = paint; Version++; }

    public static bool Exists(string name) => name != null && (s_All.ContainsKey(name) || s_Lazy.ContainsKey(name));

    /// <summary>The sprite of that name, painting it now if it was registered lazily; null when unknown.</summary>
    public static SpriteDef Get(string name)
    {
        if (name == null) return null;
        if (s_All.TryGetValue(name, out var d)) return d;
        if (s_Lazy.Remove(name, out var paint))
        {
            d = paint();
            if (d != null) d.Repaint ??= () => paint().Image;
            s_All[name] = d;
            return d;
        }
        return null;
    }

    /// <summary>Every sprite name known (painted or not).</summary>
    public static IEnumerable<string> Names => s_All.Keys.Concat(s_Lazy.Keys);

    /// <summary>Paint every lazily registered sprite now (the desktop does this at start-up to build its atlas).</summary>
    public static void PaintAll()
    {
        foreach (var n in s_Lazy.Keys.ToList()) Get(n);
    }

    public static void Clear() { s_All.Clear(); s_Lazy.Clear(); Version++; }
}
