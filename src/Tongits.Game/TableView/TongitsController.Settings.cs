using Tongits.Game.Match;
using Tongits.Game.Profile;

namespace Tongits.Game.TableView;

/// <summary>How the player's settings reach the open table.</summary>
public sealed partial class TongitsController
{
    /// <summary>A card animation's time (or delay) at the chosen animation speed.</summary>
    static float Anim(float seconds) => seconds * PlayerSettings.AnimScale;

    /// <summary>A setting changed: the human's turn timer shows or hides at once (the card faces repaint themselves).</summary>
    public void ApplySettings()
    {
        if (!IsTableOpen) return;
        for (int s = 0; s < NUM_PLAYER; s++)
            (m_Seats[s]?.m_Badge as TongitsPlayerView)?.ApplyTimerSetting();
    }
}
