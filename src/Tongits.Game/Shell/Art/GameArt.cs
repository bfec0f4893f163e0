using Tongits.Engine.Graphics;

namespace Tongits.Game.Shell.Art;

/// <summary>
/// Registers every picture of the game, each painted by our own code on first use.
/// Sizes are in pixels, one pixel per table unit; "9s" marks a nine-slice border.
///
/// Cards
///   card_id_0 … card_id_51   144x190  faces: suit = id / 13 (heart, diamond, spade, club), rank = id % 13 (ace … king)
///   card_id_52               144x190  the back
/// Avatars
///   avatar_id_0 … avatar_id_14  128x128  faces (0, 2 and 3–8 women, 1 and 9–14 men)
///   avatar_unknow            128x128  grey silhouette with "?" (nobody holds the crown)
/// Items and icons
///   item_gold                64x64    gold coin
///   item_diamond             64x64    blue gem
///   icon_ticket              72x48    event ticket
///   icon_crown               64x52    gold crown
///   icon_event_1, icon_event_2  96x96  letter-event button, two blink frames
///   gold_pack_1 … gold_pack_4   160x120  shop gold piles, growing
///   diamond_pack_1           160x120  shop diamond pile
///   rank_1, rank_2, rank_3   64x72    gold, silver, bronze medals
///   board_jackpot_1, board_jackpot_2  460x150  jackpot board, lights in alternate phases
///   letter_unknown, letter_normal, letter_normal_match  190x190  letter-game cells: closed, open, matched
///   letter_tile_off, letter_tile_on  72x84  phrase tiles: letter missing, collected (LetterArt)
/// Word badges
///   txt_win "WIN", txt_lose "LOSE", txt_fight "FIGHT", txt_fight_lose "FIGHT"+"LOST",
///   txt_challenge "CHALLENGE", txt_challenge_lose "CHALLENGE"+"LOST", txt_fold "FOLD",
///   txt_burned "BURNED", txt_tongits "TONGITS!", winner "WINNER" ribbon   (width fits the word, about 100–130 high)
/// UI pieces (white ones are meant to be tinted)
///   ui_white                 8x8      plain white (rectangles, tints, masks)
///   ui_panel                 120x120  9s 40  popup panel, navy with a gold rim
///   ui_frame                 48x48    9s 16  thin white rounded outline
///   ui_button_green/blue/red/gray  120x64  9s 28,28,28,28  glossy buttons
///   ui_bar_bg                48x28    9s 13  dark capsule (bar track)
///   ui_bar_fill              48x28    9s 13  green capsule (bar fill)
///   ui_dot                   16x16    soft white dot
///   ui_circle                64x64    white disc
///   ui_table_normal          640x360  green felt table (draw stretched to the screen)
///   ui_table_vip             640x360  wine-red felt table with gold trim
///   ui_lobby_bg              640x360  lobby background (stretched to the screen)
///   ui_mark_eat              40x40    green "eaten card" tag
///   ui_mark_bonus            40x40    gold star (ace / king bonus)
///   ui_mark_lock             40x40    padlock (fight lock)
///   ui_card_frame            64x64    9s 22  white rounded group frame (tinted by meld kind)
///   ui_arrow                 48x48    yellow down arrow
///   ui_play                  48x48    yellow "play" triangle pointing right (video buttons)
///   ui_slider_thumb          44x44    slider knob
///   ui_toggle_on, ui_toggle_off  88x44  switch on (green) / off (grey)
///   ui_coin_small            28x28    small gold coin for labels
/// </summary>
public static class GameArt
{
    /// <summary>Registers every sprite lazily (nothing is painted until first asked for).</summary>
    public static void RegisterAll()
    {
        for (int id = 0; id <= CardArt.BACK_ID; id++)
        {
            int card = id;
            Lazy("card_id_" + card, () => CardArt.Paint(card));
        }
        for (int id = 0; id < AvatarArt.COUNT; id++)
        {
            int avatar = id;
            Lazy("avatar_id_" + avatar, () => AvatarArt.Paint(avatar));
        }
        Lazy("avatar_unknow", AvatarArt.PaintUnknown);

        Lazy("item_gold", () => ItemArt.GoldIcon(64));
        Lazy("item_chip", () => ItemArt.ChipIcon(64));
        Lazy("item_diamond", ItemArt.DiamondIcon);
        Lazy("icon_ticket", ItemArt.Ticket);
        Lazy("icon_crown", ItemArt.Crown);
        for (int f = 1; f <= 2; f++) { int frame = f; Lazy("icon_event_" + frame, () => ItemArt.EventIcon(frame)); }
        for (int n = 1; n <= 4; n++) { int pack = n; Lazy("gold_pack_" + pack, () => ItemArt.GoldPack(pack)); }
        Lazy("diamond_pack_1", ItemArt.DiamondPack);
        for (int r = 1; r <= 3; r++) { int rank = r; Lazy("rank_" + rank, () => ItemArt.Medal(rank)); }
        for (int f = 1; f <= 2; f++) { int frame = f; Lazy("board_jackpot_" + frame, () => ItemArt.JackpotBoard(frame)); }
        Lazy("letter_unknown", () => ItemArt.LetterCell(0));
        Lazy("letter_normal", () => ItemArt.LetterCell(1));
        Lazy("letter_normal_match", () => ItemArt.LetterCell(2));
        LetterArt.Register();

        Lazy("txt_win", () => BadgeArt.Word("WIN", BadgeArt.Style.Gold));
        Lazy("txt_lose", () => BadgeArt.Word("LOSE", BadgeArt.Style.Grey));
        Lazy("txt_fight", () => BadgeArt.Word("FIGHT", BadgeArt.Style.Fire));
        Lazy("txt_fight_lose", () => BadgeArt.Word("FIGHT", BadgeArt.Style.Grey, "LOST"));
        Lazy("txt_challenge", () => BadgeArt.Word("CHALLENGE", BadgeArt.Style.Green));
        Lazy("txt_challenge_lose", () => BadgeArt.Word("CHALLENGE", BadgeArt.Style.Grey, "LOST"));
        Lazy("txt_fold", () => BadgeArt.Word("FOLD", BadgeArt.Style.Grey));
        Lazy("txt_burned", () => BadgeArt.Word("BURNED", BadgeArt.Style.Burn));
        Lazy("txt_tongits", () => BadgeArt.Word("TONGITS!", BadgeArt.Style.Royal));
        Lazy("winner", BadgeArt.WinnerRibbon);

        Lazy("ui_white", () => UiArt.Solid(8, 8, Rgba.White));
        Lazy("ui_panel", UiArt.Panel, 40);
        Lazy("ui_frame", UiArt.Frame, 16);
        Lazy("ui_button_green", () => UiArt.Button(0x45B84F), 28);
        Lazy("ui_button_blue", () => UiArt.Button(0x3483E0), 28);
        Lazy("ui_button_red", () => UiArt.Button(0xE0403F), 28);
        Lazy("ui_button_gray", () => UiArt.Button(0x8E959F), 28);
        Lazy("ui_bar_bg", () => UiArt.Capsule(48, 28, Rgba.Hex(0x141A2E), Rgba.Hex(0x2A3354), false), 13);
        Lazy("ui_bar_fill", () => UiArt.Capsule(48, 28, Rgba.Hex(0x9BF07A), Rgba.Hex(0x2FAE45), true), 13);
        Lazy("ui_dot", UiArt.Dot);
        Lazy("ui_circle", UiArt.Circle);
        Lazy("ui_table_normal", () => UiArt.Table(false));
        Lazy("ui_table_vip", () => UiArt.Table(true));
        Lazy("ui_lobby_bg", UiArt.LobbyBackground);
        Lazy("ui_mark_eat", UiArt.MarkEat);
        Lazy("ui_mark_bonus", UiArt.MarkBonus);
        Lazy("ui_mark_lock", UiArt.MarkLock);
        Lazy("ui_card_frame", UiArt.CardFrame, 22);
        Lazy("ui_arrow", UiArt.Arrow);
        Lazy("ui_play", UiArt.Play);
        Lazy("ui_slider_thumb", UiArt.SliderThumb);
        Lazy("ui_toggle_on", () => UiArt.Toggle(true));
        Lazy("ui_toggle_off", () => UiArt.Toggle(false));
        Lazy("ui_coin_small", () => ItemArt.GoldIcon(28));
    }

    internal static void Lazy(string name, Func<Image> paint, int border = 0) =>
        Sprites.RegisterLazy(name, () => new SpriteDef(name, paint(), border));

    internal static void Lazy(string name, Func<Image> paint, int left, int right, int top, int bottom) =>
        Sprites.RegisterLazy(name, () => new SpriteDef(name, paint(), left, right, top, bottom));
}
