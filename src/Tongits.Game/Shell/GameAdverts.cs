using Tongits.Engine.Ads;
using Tongits.Engine.Hosting;

namespace Tongits.Game.Shell;

/// <summary>
/// Chooses the advertising SDK of the run: the local SDK with the game's own adverts on
/// the desktop, none when the settings turn adverts off. A headless run keeps whatever
/// SDK was installed before start-up.
/// </summary>
public static class GameAdverts
{
    public static readonly List<AdCreative> Creatives = new()
    {
        new() { Title = "SPECIAL POT", SpriteName = "board_jackpot_2",
                Text = "Every player feeds the pot with five bets a match. Win two matches in a row and the whole pot is yours!" },
        new() { Title = "COLLECT THEM ALL", SpriteName = "avatar_id_5",
                Text = "Own all 14 avatars in your profile and earn 20 diamonds." },
        new() { Title = "FREE GOLD", SpriteName = "gold_pack_3",
                Text = "Watch a short video in the shop for free gold. The higher your level, the more you get." },
        new() { Title = "GOLD PACKS", SpriteName = "gold_pack_4",
                Text = "Turn your diamonds into up to 50.000.000 gold in the shop." },
    };

    public static void Install()
    {
        if (!GameSettings.Current.Adverts || GameOptions.Current.Autoplay)
        {
            AdsSdk.Current = new NoAdsSdk();
            return;
        }
        if (Host.Current is { IsHeadless: false } && AdsSdk.Current.GetType() == typeof(NoAdsSdk))
            AdsSdk.Current = new LocalAdsSdk(null, new LocalAdsSettings { Creatives = Creatives });
    }
}
