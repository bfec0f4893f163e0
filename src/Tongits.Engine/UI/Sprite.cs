using Tongits.Engine.Graphics;

namespace Tongits.Engine.UI;

public enum SpriteType { Simple, Sliced, Filled }

public enum FillDirection { Horizontal, Vertical, Radial360 }

/// <summary>A named sprite drawn in the widget's rectangle (stretched, nine-sliced or partly filled).</summary>
public class Sprite : Widget
{
    string m_SpriteName;
    public SpriteType Type = SpriteType.Simple;
    public FillDirection FillDirection = FillDirection.Horizontal;
    /// <summary>0..1, how much of a filled sprite shows.</summary>
    public float FillAmount = 1f;
    /// <summary>Horizontal fills from the right, radial fills the other way round.</summary>
    public bool FillInvert;

    public string SpriteName
    {
        get => m_SpriteName;
        set => m_SpriteName = value;
    }

    /// <summary>The sprite's definition, or null when the name is unknown.</summary>
    public SpriteDef Def => Sprites.Get(m_SpriteName);

    /// <summary>Give the widget the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        var d = Def;
        if (d != null) { Width = d.Width; Height = d.Height; }
    }
}

/// <summary>A picture given directly (not by name), e.g. made at run time.</summary>
public sealed class TextureWidget : Widget
{
    public Image Image;
    /// <summary>Bump after changing the pixels so a renderer uploads them again.</summary>
    public int Version;
}
