using Tongits.Engine.Audio;
using Tongits.Engine.Resources;

namespace Tongits.Game.Shell.Sounds;

/// <summary>
/// The game's sound effects and music, synthesised by our own code and registered as the
/// resources "Sound/" + name. Each clip is made the first time it is loaded.
/// </summary>
public static class SoundLibrary
{
    public const string PATH = "Sound";
    public const int RATE = Synth.DefaultRate;

    /// <summary>The 32 effects, in the order the audio manager loads them.</summary>
    public static readonly string[] EffectNames =
    {
        "claim_reward_start", "claim_reward_end", "click", "click_card", "deal_card", "draw_card", "drop_card", "dump",
        "bet_gold", "mega_win", "eat_card", "fight", "gifteffect", "hitpot_1", "hitpot_2", "sapaw", "secret_meld",
        "tongits_win", "turn", "burn", "sort", "win", "fight_boy", "fight_girl", "challenger_boy", "challenger_girl",
        "lose", "new_meld", "fold_boy", "fold_girl", "tongits_boy", "tongits_girl",
    };

    public static readonly string[] MusicNames = { "background" };

    static readonly Dictionary<string, Func<float[]>> s_Makers = new()
    {
        ["claim_reward_start"] = Effects.ClaimRewardStart,
        ["claim_reward_end"] = Effects.ClaimRewardEnd,
        ["click"] = Effects.Click,
        ["click_card"] = Effects.ClickCard,
        ["deal_card"] = Effects.DealCard,
        ["draw_card"] = Effects.DrawCard,
        ["drop_card"] = Effects.DropCard,
        ["dump"] = Effects.Dump,
        ["bet_gold"] = Effects.BetGold,
        ["mega_win"] = Effects.MegaWin,
        ["eat_card"] = Effects.EatCard,
        ["fight"] = Effects.Fight,
        ["gifteffect"] = Effects.Gift,
        ["hitpot_1"] = Effects.HitPot1,
        ["hitpot_2"] = Effects.HitPot2,
        ["sapaw"] = Effects.Sapaw,
        ["secret_meld"] = Effects.SecretMeld,
        ["tongits_win"] = Effects.TongitsWin,
        ["turn"] = Effects.Turn,
        ["burn"] = Effects.Burn,
        ["sort"] = Effects.Sort,
        ["win"] = Effects.Win,
        ["lose"] = Effects.Lose,
        ["new_meld"] = Effects.NewMeld,
        ["fight_boy"] = () => Calls.Fight(true),
        ["fight_girl"] = () => Calls.Fight(false),
        ["challenger_boy"] = () => Calls.Challenge(true),
        ["challenger_girl"] = () => Calls.Challenge(false),
        ["fold_boy"] = () => Calls.Fold(true),
        ["fold_girl"] = () => Calls.Fold(false),
        ["tongits_boy"] = () => Calls.Tongits(true),
        ["tongits_girl"] = () => Calls.Tongits(false),
        ["background"] = BackgroundMusic.Make,
    };

    /// <summary>
    /// Registers every effect and the music. Loading one gives its clip at once, but the
    /// samples are synthesised only when first read: a run that never plays a sound
    /// (silent device, headless) never pays for them.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var name in EffectNames.Concat(MusicNames))
        {
            string n = name;
            ResourceRegistry.RegisterShared(PATH + "/" + n, () => MakeLater(n));
        }
    }

    /// <summary>A clip of that name whose samples are synthesised on first use (null when the name is not one of ours).</summary>
    public static AudioClip MakeLater(string name) =>
        s_Makers.ContainsKey(name) ? new AudioClip(name, RATE, () => Make(name).Samples) : null;

    /// <summary>Synthesises one clip by name now (null when the name is not one of ours).</summary>
    public static AudioClip Make(string name)
    {
        if (!s_Makers.TryGetValue(name, out var make)) return null;
        var buf = make();
        bool music = MusicNames.Contains(name);
        if (!music) Synth.Fade(buf, RATE);
        Synth.Normalize(buf, music ? 0.7f : 0.85f);
        return Synth.ToClip(name, buf, RATE);
    }
}
