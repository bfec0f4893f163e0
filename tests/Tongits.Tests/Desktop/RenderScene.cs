using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Tests.Desktop;

/// <summary>
/// A scene with one of every kind of drawing, at known places, in plain colours so
/// a screenshot can be checked pixel by pixel. Panel coordinates (1920 x 1080 at 16:9).
/// </summary>
static class RenderScene
{
    public static readonly Vector2 SimpleAt = new(-600, 300);      // red, 200 x 100
    public static readonly Vector2 SlicedAt = new(0, 300);         // blue border 10, yellow centre, 400 x 200
    public static readonly Vector2 FillAt = new(600, 300);         // green, 300 x 100, half filled from the left
    public static readonly Vector2 RadialAt = new(-600, -200);     // white, 200 x 200, a quarter clockwise from the top
    public static readonly Vector2 ClipAt = new(0, -200);          // red 400 x 400 clipped to 100 x 100
    public static readonly Vector2 TextureAt = new(-300, -420);    // cyan picture, 100 x 100
    public static readonly Vector2 LabelAt = new(600, -200);       // white text with black outline
    public static readonly Vector2 FadedAt = new(300, -420);       // white at half alpha, 100 x 100
    public static readonly Vector2 BarAt = new(600, 0);            // the sliced frame 400 x 60, filled 3/4 from the left

    public static Image Solid(int w, int h, byte r, byte g, byte b, byte a = 255)
    {
        var img = new Image(w, h);
        for (int i = 0; i < w * h; i++)
        {
            img.Rgba[i * 4] = r; img.Rgba[i * 4 + 1] = g; img.Rgba[i * 4 + 2] = b; img.Rgba[i * 4 + 3] = a;
        }
        return img;
    }

    static Image Frame()
    {
        var img = Solid(30, 30, 0, 0, 255);
        for (int y = 10; y < 20; y++)
            for (int x = 10; x < 20; x++)
            {
                int i = (y * 30 + x) * 4;
                img.Rgba[i] = 255; img.Rgba[i + 1] = 255; img.Rgba[i + 2] = 0;
            }
        return img;
    }

    public static void Build()
    {
        Sprites.Register(new SpriteDef("test_red", Solid(8, 8, 255, 0, 0)));
        Sprites.Register(new SpriteDef("test_frame", Frame(), 10));
        Sprites.Register(new SpriteDef("test_green", Solid(16, 16, 0, 255, 0)));
        Sprites.RegisterLazy("test_white", () => new SpriteDef("test_white", Solid(16, 16, 255, 255, 255)));

        var root = new GameObject("RenderScene");
        UiBuild.Sprite(root, "Simple", "test_red", 200, 100, 1, SimpleAt.X, SimpleAt.Y, SpriteType.Simple);
        UiBuild.Sprite(root, "Sliced", "test_frame", 400, 200, 1, SlicedAt.X, SlicedAt.Y);
        var fill = UiBuild.Sprite(root, "Fill", "test_green", 300, 100, 1, FillAt.X, FillAt.Y, SpriteType.Filled);
        fill.FillDirection = FillDirection.Horizontal;
        fill.FillAmount = 0.5f;
        var radial = UiBuild.Sprite(root, "Radial", "test_white", 200, 200, 1, RadialAt.X, RadialAt.Y, SpriteType.Filled);
        radial.FillDirection = FillDirection.Radial360;
        radial.FillAmount = 0.25f;

        var clip = UiBuild.Layer(root, "Clip", 1);
        clip.gameObject.LocalPosition = new Vector3(ClipAt.X, ClipAt.Y, 0);
        clip.Clip = true;
        clip.ClipSize = new Vector2(100, 100);
        UiBuild.Sprite(clip.gameObject, "Big", "test_red", 400, 400, 1, type: SpriteType.Simple);

        var tex = UiBuild.Node(root, "Texture", TextureAt.X, TextureAt.Y).AddComponent<TextureWidget>();
        tex.Image = Solid(4, 4, 0, 255, 255);
        tex.Width = 100; tex.Height = 100; tex.Depth = 1;

        var label = UiBuild.Label(root, "Label", "Tongits ₱1.000 …", 48, Color.White, 2, LabelAt.X, LabelAt.Y);
        label.Outline = true;

        var bar = UiBuild.Sprite(root, "Bar", "test_frame", 400, 60, 1, BarAt.X, BarAt.Y, SpriteType.Filled);
        bar.FillAmount = 0.75f;

        var faded = UiBuild.Sprite(root, "Faded", "test_white", 100, 100, 1, FadedAt.X, FadedAt.Y, SpriteType.Simple);
        faded.Alpha = 0.5f;

        UiBuild.Sprite(root, "Missing", "test_no_such_sprite", 100, 100, 1, 700, 450, SpriteType.Simple);
    }
}
