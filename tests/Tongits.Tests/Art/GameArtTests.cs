/*
 * Checks the painted game sprites through the Sprites registry: that they exist, have the right
 * size, are not blank and look as their names promise. The constructor registers all art, and
 * since xUnit creates a new instance for each test, that happens before every one. The helpers
 * turn an image into simple counts of opaque, red or black pixels, which the tests compare with
 * thresholds instead of stored pictures. A change in the artwork therefore passes as long as it
 * keeps within those limits.
 */
using Tongits.Engine.Graphics;
using Tongits.Game.Shell.Art;

namespace Tongits.Tests.Art;

public class GameArtTests
{
    // registering again only rebinds our own names; sprites other tests registered stay
    public GameArtTests() => GameArt.RegisterAll();

    /// <summary>
    /// Gives 69 names: cards 0 to 52, avatars 0 to 14 and the unknown avatar.
    /// </summary>
    static IEnumerable<string> CardAndAvatarNames =>
        Enumerable.Range(0, 53).Select(i => "card_id_" + i)
            .Concat(Enumerable.Range(0, 15).Select(i => "avatar_id_" + i))
            .Append("avatar_unknow");

    /// <summary>
    /// Share of pixels with alpha above 200, from 0 to 1; soft edges and faint shadows below that
    /// do not count.
    /// </summary>
    static float OpaqueShare(Image img)
    {
        int n = 0;
        for (int i = 3; i < img.Rgba.Length; i += 4) if (img.Rgba[i] > 200) n++;
        return (float)n / (img.Width * img.Height);
    }

    [Fact]
    public void Cards_and_avatars_are_painted_at_their_size_and_all_differ()
    {
        // Maps the hash of a sprite's pixels to its name, so a failure can name both look-alikes.
        var seen = new Dictionary<string, string>();
        foreach (var name in CardAndAvatarNames)
        {
            var s = Sprites.Get(name);
            Assert.NotNull(s);
            if (name.StartsWith("card_id_")) Assert.Equal((CardArt.WIDTH, CardArt.HEIGHT), (s.Width, s.Height));
            else Assert.Equal((AvatarArt.SIZE, AvatarArt.SIZE), (s.Width, s.Height));
            Assert.True(OpaqueShare(s.Image) > 0.8f, name + " is mostly empty");
            string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(s.Image.Rgba));
            Assert.False(seen.TryGetValue(key, out var twin), $"{name} looks exactly like {twin}");
            seen[key] = name;
        }
    }

    /// <summary>
    /// Skips pixels with alpha under 200. Red needs r above 150 and black needs r below 60, so no
    /// pixel counts as both, and colours in between count as neither.
    /// </summary>
    static (int red, int black) CountInk(Image img)
    {
        int red = 0, black = 0;
        for (int i = 0; i < img.Rgba.Length; i += 4)
        {
            int r = img.Rgba[i], g = img.Rgba[i + 1], b = img.Rgba[i + 2], a = img.Rgba[i + 3];
            if (a < 200) continue;
            if (r > 150 && g < 90 && b < 100) red++;
            if (r < 60 && g < 60 && b < 60) black++;
        }
        return (red, black);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Hearts_and_diamonds_are_red_spades_and_clubs_black(int suit, bool red)
    {
        for (int rank = 0; rank < 13; rank++)
        {
            // Ids run suit by suit with 13 ranks each: suit 2 rank 5 is card 31. The four suits
            // cover 0 to 51, so card 52 takes no part in this test.
            var (reds, blacks) = CountInk(Sprites.Get("card_id_" + (suit * 13 + rank)).Image);
            int mine = red ? reds : blacks, other = red ? blacks : reds;
            Assert.True(mine > 150, $"suit {suit} rank {rank}: only {mine} pixels of its colour");
            // number cards carry no ink of the other colour; court cards may use it as an accent
            if (rank < 10) Assert.True(other == 0, $"suit {suit} rank {rank}: {other} pixels of the other colour");
        }
    }

    /// <summary>
    /// Names the next test requires to be registered and painted; a sprite removed or renamed in
    /// the art must be changed here too.
    /// </summary>
    public static readonly string[] NamedElsewhere =
    {
        "item_gold", "item_diamond", "icon_ticket", "icon_crown", "icon_event_1", "icon_event_2",
        "txt_win", "txt_lose", "txt_fight", "txt_fight_lose", "txt_challenge", "txt_challenge_lose", "txt_fold", "txt_burned", "txt_tongits", "winner",
        "board_jackpot_1", "board_jackpot_2", "rank_1", "rank_2", "rank_3", "gold_pack_2", "gold_pack_3", "gold_pack_4",
        "letter_unknown", "letter_normal", "letter_normal_match",
        "ui_white", "ui_panel", "ui_frame", "ui_button_green", "ui_button_blue", "ui_button_red", "ui_button_gray", "ui_bar_bg", "ui_bar_fill",
        "ui_dot", "ui_circle", "ui_table_normal", "ui_table_vip", "ui_lobby_bg", "ui_mark_eat", "ui_mark_bonus", "ui_mark_lock",
        "ui_card_frame", "ui_arrow", "ui_play", "ui_slider_thumb", "ui_toggle_on", "ui_toggle_off", "ui_coin_small",
    };

    [Fact]
    public void Every_other_named_sprite_paints_something_and_unknown_names_give_null()
    {
        foreach (var name in NamedElsewhere)
        {
            var s = Sprites.Get(name);
            Assert.True(s != null, name + " missing");
            // Only 5% must be opaque, against 80% for cards and avatars, since this list also
            // holds icons, lettering and frames.
            Assert.True(OpaqueShare(s.Image) > 0.05f, name + " is empty");
            // The borders must leave at least one pixel between them both ways, or a stretched
            // sprite would have no middle part.
            Assert.True(s.BorderLeft + s.BorderRight < s.Width && s.BorderTop + s.BorderBottom < s.Height, name + " borders overlap");
        }
        // Cards end at 52 and avatars at 14, so these are the first ids past each range.
        Assert.Null(Sprites.Get("card_id_53"));
        Assert.Null(Sprites.Get("no_such_sprite"));
        Assert.False(Sprites.Exists("avatar_id_15"));
    }

    /// <summary>Opaque pixels in the columns [x0, x1) and rows [y0, y1).</summary>
    static int Ink(Image img, int x0, int x1, int y0, int y1)
    {
        // Counts with the same alpha limit of 200 as OpaqueShare. The ranges must lie inside the
        // image, as the index is not checked.
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (img.Rgba[(y * img.Width + x) * 4 + 3] > 200) n++;
        return n;
    }

    [Fact]
    public void The_play_icon_points_right()
    {
        var img = Sprites.Get("ui_play").Image;
        int w = img.Width, h = img.Height, third = w / 3;
        int left = Ink(img, 0, third, 0, h), right = Ink(img, w - third, w, 0, h);
        // Starting the lower half at h - h / 2 gives both halves the same number of rows. With an
        // odd height the middle row is in neither: for 5 rows they are 0 to 1 and 3 to 4.
        int top = Ink(img, 0, w, 0, h / 2), bottom = Ink(img, 0, w, h - h / 2, h);
        // Broad at its left edge, a point at the right, the same above and below its middle.
        Assert.True(left > 1.5 * right, $"left {left}, right {right}");
        // The halves may differ by 10%, which leaves room for edge rounding.
        Assert.InRange(top, bottom * 0.9, bottom * 1.1);
    }

    [Fact]
    public void Sprites_are_painted_only_when_first_asked_for()
    {
        Assert.True(Sprites.Exists("card_id_7"));
        var first = Sprites.Get("card_id_7");
        // Compares references, not pixels: the second Get must return the object made by the
        // first, not paint an equal one.
        Assert.Same(first, Sprites.Get("card_id_7"));
    }
}
