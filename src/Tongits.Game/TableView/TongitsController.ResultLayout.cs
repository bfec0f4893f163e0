using System.Numerics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Match;

namespace Tongits.Game.TableView;

/// <summary>
/// Where the table's objects go once the hands turn up, so that every revealed hand can be
/// read and every button reached: the fight, challenge and tongits badges shrink onto the
/// seats' plates, the pot board shrinks to the top edge until the next deal, and the
/// between-matches buttons sit at the bottom right, clear of the melds.
/// </summary>
public sealed partial class TongitsController
{
    /// <summary>Largest size of a badge on a seat: a bot's plate is 156 wide; the human's badge stands left of his plate.</summary>
    public const float RESULT_BADGE_BOT_WIDTH = 150, RESULT_BADGE_HUMAN_WIDTH = 220, RESULT_BADGE_HEIGHT = 64;
    /// <summary>The pot board's scale and height while the hands are shown (its bottom stays above the bots' hands).</summary>
    public const float RESULT_POT_BOARD_SCALE = 0.5f, RESULT_POT_BOARD_Y = 492;
    /// <summary>The pot board's place during a match.</summary>
    static readonly Vector3 POT_BOARD_AT = new(0, 420, 0);

    /// <summary>
    /// Raised with true when the hands turn up and with false at the next deal: views beside
    /// the table (the move log, the ticket progress) step aside from the revealed hands meanwhile.
    /// </summary>
    public static Action<bool> OnNotifyHandsShown;

    /// <summary>Whether the hands of the last match are shown face up (until the next deal).</summary>
    public bool m_bHandsShown;

    /// <summary>Where a seat's badges stand while the hands are shown.</summary>
    Vector3 ResultBadgePlace(int seat) => seat switch
    {
        // Left of the human's plate (the gold label rises above it).
        0 => m_VecPosPlayer[0] + new Vector3(-165 - 20 - RESULT_BADGE_HUMAN_WIDTH / 2, 0, 0),
        // Just above a bot's plate (228 high).
        _ => m_VecPosPlayer[seat] + new Vector3(0, 114 + 8 + RESULT_BADGE_HEIGHT / 2, 0),
    };

    /// <summary>The hands turn up: badges onto the plates, the pot board to the top edge.</summary>
    void PlaceResultMarks()
    {
        if (m_GoFights == null) return;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            float maxW = s == 0 ? RESULT_BADGE_HUMAN_WIDTH : RESULT_BADGE_BOT_WIDTH;
            foreach (var badge in new[] { m_GoFights[s], m_GoChallenges[s], m_GoTongits[s] })
                if (badge.ActiveSelf) ShrinkBadge(badge, ResultBadgePlace(s), maxW);
        }
        if (m_BoardJackpot != null && m_BoardJackpot.ActiveSelf)
        {
            Tweener.KillTweensOf(m_BoardJackpot);
            m_BoardJackpot.LocalPosition = new Vector3(0, RESULT_POT_BOARD_Y, 0);
            m_BoardJackpot.LocalScale = new Vector3(RESULT_POT_BOARD_SCALE, RESULT_POT_BOARD_SCALE, 1);
        }
        m_bHandsShown = true;
        OnNotifyHandsShown?.Invoke(true);
    }

    static void ShrinkBadge(GameObject badge, Vector3 at, float maxW)
    {
        Tweener.KillTweensOf(badge);
        var spr = badge.GetComponent<Sprite>();
        float w = Math.Max(1, spr?.Width ?? 1), h = Math.Max(1, spr?.Height ?? 1);
        float k = Math.Min(1f, Math.Min(maxW / w, RESULT_BADGE_HEIGHT / h));
        badge.LocalPosition = at;
        badge.LocalScale = new Vector3(k, k, 1);
    }

    /// <summary>Between matches the badges are gone; the buttons take their place.</summary>
    void HideResultBadges()
    {
        if (m_GoFights == null) return;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            m_GoFights[s].SetActive(false);
            m_GoChallenges[s].SetActive(false);
            m_GoTongits[s].SetActive(false);
        }
    }

    /// <summary>The next deal (or the table closing): the pot board back to its full size and place, the side views back.</summary>
    void RestoreResultLayout()
    {
        if (m_BoardJackpot != null)
        {
            m_BoardJackpot.LocalPosition = POT_BOARD_AT;
            m_BoardJackpot.LocalScale = Vector3.One;
        }
        if (!m_bHandsShown) return;
        m_bHandsShown = false;
        OnNotifyHandsShown?.Invoke(false);
    }
}
