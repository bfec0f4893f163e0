using Tongits.Engine;
using Tongits.Game.TableView;

namespace Tongits.Game.Profile;

/// <summary>The human's seat reads its gold and avatar from the profile and pays into it.</summary>
public sealed class ProfileSeat : ISeatProfile
{
    public long Gold => PlayerRole.Instance.GetGold();

    public int AvatarId => PlayerInfoController.Instance.g_AvatarID;

    public void AddGold(long change) => PlayerRole.Instance.UpdateGold(change, false);

    /// <summary>Connect the seats to the profile and the short amount form.</summary>
    public static void Install()
    {
        SeatPresenter.Profile = new ProfileSeat();
        SeatPresenter.FormatShort = m => Shell.FormatNumber.FormatShorter(m);
    }
}
