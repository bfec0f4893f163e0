/*
 * Shows how a match ends on the table and pops the badges for a fight, its answers and a tongits.
 * CreateUIFinishMatch fills the per-seat arrays that the winner banner and the gold labels use, so
 * it has to run before them. ShowFaceUpHand lays out a seat's hand hidden, reveals it in timed
 * steps and records its views in m_ShowCardInHand, where MarkBonusCards then looks for the
 * winner's cards. The score plates in m_GOScores serve both the human's running hand total and the
 * final points, so text, place and colour are set again for each use. Every badge goes through
 * Pop, which sizes and places it. Seat 0 is the human, at the bottom; the others are laid out as
 * side seats.
 */
using System.Numerics;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.Tweens;
using Tongits.Engine.UI;
using Tongits.Game.Match;
using Tongits.Game.Shell;

namespace Tongits.Game.TableView;

/// <summary>The end of a match on the table: face-up hands, score plates, winner sprites and the floating gold labels.</summary>
public sealed partial class TongitsController
{
    /// <summary>
    /// Indexed by seat, like the two label arrays below; null until CreateUIFinishMatch has run,
    /// which is what the null checks in the methods here test.
    /// </summary>
    public Sprite[] m_SprWinFinishMatch;
    public Label[] m_LBGoldWinFinishMatch, m_LBGoldLossFinishMatch;

    /// <summary>Finds the winner sprites and the gain and loss labels of every seat.</summary>
    public void CreateUIFinishMatch()
    {
        var root = m_TableGO.GetChild(6).FindByName(TablePrefabs.FINISH_MATCH);
        m_SprWinFinishMatch = new Sprite[NUM_PLAYER];
        m_LBGoldWinFinishMatch = new Label[NUM_PLAYER];
        m_LBGoldLossFinishMatch = new Label[NUM_PLAYER];
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var seat = root.GetChild(s);
            // The order of a seat's children is fixed by the prefab: 0 is the winner banner, 1 the
            // gain label, 2 the loss label. Reordering them there breaks these lookups.
            m_SprWinFinishMatch[s] = seat.GetChild(0).GetComponent<Sprite>();
            m_SprWinFinishMatch[s].gameObject.LocalPosition = m_VecPosPlayer[s];
            m_LBGoldWinFinishMatch[s] = seat.GetChild(1).GetComponent<Label>();
            m_LBGoldLossFinishMatch[s] = seat.GetChild(2).GetComponent<Label>();
            m_LBGoldWinFinishMatch[s].gameObject.LocalPosition = m_VecPosShowGoldChange[s];
            m_LBGoldLossFinishMatch[s].gameObject.LocalPosition = m_VecPosShowGoldChange[s];
        }
        HideWinMarksAndGoldLabels();
    }

    /// <summary>
    /// Does nothing before CreateUIFinishMatch has run. It is also called when the friends'
    /// scoreboard opens, so that no banner or amount of the last match stays on the table.
    /// </summary>
    void HideWinMarksAndGoldLabels()
    {
        if (m_SprWinFinishMatch == null) return;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            m_SprWinFinishMatch[s].gameObject.SetActive(false);
            m_LBGoldWinFinishMatch[s].gameObject.SetActive(false);
            m_LBGoldLossFinishMatch[s].gameObject.SetActive(false);
        }
    }

    /// <summary>The WINNER banner on the winner's plate, kept inside the screen's edges (a side seat's plate stands near one).</summary>
    public void ShowWinnerSprite(int w)
    {
        // x runs from the middle of the screen, so the reachable edge is half the panel's width
        // less the margin, the same on both sides.
        float edge = SceneObjectManager.Instance.GetPanelWidth() / 2 - WINNER_MARGIN;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var banner = m_SprWinFinishMatch[s];
            banner.gameObject.SetActive(s == w);
            if (s != w) continue;
            float half = banner.Width * banner.gameObject.LocalScale.X / 2;
            var at = m_VecPosPlayer[s];
            // With a panel 1000 wide the edge is 492; a banner with half width 100 on a plate at x
            // = -450 moves to -392. A banner too wide for the room is centred instead, because
            // Math.Clamp throws when its lower bound is above its upper one.
            float x = half >= edge ? 0 : Math.Clamp(at.X, -edge + half, edge - half);
            banner.gameObject.LocalPosition = new Vector3(x, at.Y, at.Z);
        }
    }

    /// <summary>Room left between the WINNER banner and the screen's edge.</summary>
    const float WINNER_MARGIN = 8;

    /// <summary>"+" or "-" and the amount floats up from the human's panel or down from a bot's.</summary>
    public void ShowLBGoldWinLose(int seat, long goldChange)
    {
        if (m_LBGoldWinFinishMatch == null || m_Players[seat] == null) return;
        // A change of zero counts as a gain and reads "+0".
        var label = goldChange < 0 ? m_LBGoldLossFinishMatch[seat] : m_LBGoldWinFinishMatch[seat];
        long amount = Math.Abs(goldChange);
        // Amounts up to and including 999999 are written out with "." as the separator; from
        // 1000000 on the shorter form is used.
        string text = amount > 999999 ? FormatNumber.FormatShorter(amount) : FormatNumber.FormatAddChar(amount, ".");
        label.Text = (goldChange < 0 ? "-" : "+") + text;
        var go = label.gameObject;
        go.SetActive(true);
        var icon = go.GetChild(0);
        if (icon != null)
        {
            // Read after the text is set, since the icon's place follows from the width of the new
            // amount. For a width of 100 the icon goes to x = 104 at seat 2 and to 54 at seat 0;
            // at seat 1 it stays where it is.
            float w = label.PrintedWidth;
            var ip = icon.LocalPosition;
            if (seat == 2) icon.LocalPosition = new Vector3(w + 4, ip.Y, ip.Z);
            else if (seat == 0) icon.LocalPosition = new Vector3((w + 4) / 2 + 2, ip.Y, ip.Z);
        }
        var start = m_VecPosShowGoldChange[seat];
        // Back to the start first, because the previous float left the label at its end position.
        go.LocalPosition = start;
        var to = start + new Vector3(0, seat == 0 ? 130 : -160, 0);
        var view = m_Seats[seat];
        // The seat's own gold label is refreshed only when the float has ended, so the total
        // changes after the amount has been seen.
        Tweener.MoveLocal(go, to, 0.4f).SetEase(Ease.OutCubic).OnCompleted(() => view.UpdateUILabelGold());
    }

    /// <summary>The seat's melds and loose cards face up, group after group, then its score plate.</summary>
    void ShowFaceUpHand(int seat, List<TongitsSet> melds, List<byte> loose)
    {
        if (m_ShowCardInHand == null) return;
        var p = m_Players[seat];
        var groups = new List<List<byte>>();
        foreach (var m in melds)
        {
            var copy = new TongitsSet(m.m_ListCards, m.m_Type);
            copy.SortCard();
            groups.Add(copy.m_ListCards);
        }
        var looseSorted = m_Analyser.SortRankAsc(loose);
        // G counts a loose group even when no card is loose, unlike blocks below. Seat 0's
        // centring and the plate's delay use G, so they do not depend on whether the hand has
        // loose cards.
        int M = groups.Count, G = M + 1;
        int N = p.listCardIds.Count;
        float dc = m_fDistanceXCardExposeMeld, dg = m_fDistanceXExposeMeld;
        var A = m_VecPosShowCardInHand[seat];
        bool gray = p.g_ChallengeState == TongitsPlayer.CHALLENGE_FOLD || p.g_ChallengeState == TongitsPlayer.CHALLENGE_BURN;

        // The row in display order: (card, group index in display, is loose).
        var row = new List<(byte card, int group, bool loose)>(N);
        // Seat 2's row starts with the loose cards, which take display group 0 and push each
        // meld's index up by one. The other seats show the melds first and the loose cards last,
        // as group M.
        if (seat == 2)
        {
            int g = 0;
            if (looseSorted.Count > 0) { foreach (var c in looseSorted) row.Add((c, g, true)); g++; }
            foreach (var grp in groups) { foreach (var c in grp) row.Add((c, g, false)); g++; }
        }
        else
        {
            for (int g = 0; g < M; g++) foreach (var c in groups[g]) row.Add((c, g, false));
            foreach (var c in looseSorted) row.Add((c, M, true));
        }
        int blocks = M + (looseSorted.Count > 0 ? 1 : 0);
        int n = row.Count;
        var xs = new float[n];
        for (int c = 0; c < n; c++)
        {
            int f = row[c].group;
            // Seat 0 is centred on x = 0: with a meld of three and one loose card, the first card
            // is at -1.5 dc - 0.5 dg and the last at 1.5 dc + 0.5 dg. Seat 1 grows leftwards, its
            // last card at A.X; seat 2 grows rightwards, its first card at A.X.
            xs[c] = seat switch
            {
                0 => dc * (c - (N - 1) / 2f) + dg * (f - (G - 1) / 2f),
                1 => A.X - dc * (n - 1 - c) - dg * (blocks - 1 - f),
                _ => A.X + dc * c + dg * f,
            };
        }
        // The loose cards all start stacked at the x of the first one and spread to their own
        // places when they are revealed.
        float firstLooseX = 0;
        for (int c = 0; c < n; c++) if (row[c].loose) { firstLooseX = xs[c]; break; }

        var meldViews = new List<TongitsCardObject>[M];
        for (int g = 0; g < M; g++) meldViews[g] = new List<TongitsCardObject>();
        var looseViews = new List<(TongitsCardObject v, float x)>();
        for (int c = 0; c < n; c++)
        {
            var (card, f, isLoose) = row[c];
            // Meld cards start at their in-hand scale and are tweened to the exposed scale; loose
            // cards have the exposed scale from the start and only move.
            float scale = isLoose ? m_fScaleCardExposeMeld : m_fScaleCardInHand;
            var v = new TongitsCardObject(m_MeldLayer, card, scale, 30000 + c, CardType.CARD_SHOW);
            // Every card starts unmarked; MarkBonusCards sets the mark later, for the winner only.
            v.SetMarkBonusCard(false);
            if (gray) v.SetGray();
            v.m_GameObject.LocalPosition = new Vector3(isLoose ? firstLooseX : xs[c], A.Y, 0);
            v.m_GameObject.SetActive(false);
            m_ShowCardInHand.Add(v);
            if (isLoose) looseViews.Add((v, xs[c]));
            else meldViews[seat == 2 && looseSorted.Count > 0 ? f - 1 : f].Add(v);
        }
        for (int g = 0; g < M; g++)
        {
            var views = meldViews[g];
            // One group appears every half second: with two melds, at 0 and 0.5 s, the loose cards
            // at 1 s and the plate at 1.5 s. At seat 2 the loose cards also come last, though they
            // stand first in the row.
            DelayAction(0.5f * g, () =>
            {
                foreach (var v in views)
                {
                    // The table may have been cleared during the delay, so views destroyed
                    // meanwhile are skipped.
                    if (v.m_GameObject.IsDestroyed) continue;
                    v.m_GameObject.SetActive(true);
                    Tweener.ScaleLocal(v.m_GameObject, new Vector3(m_fScaleCardExposeMeld, m_fScaleCardExposeMeld, 1), 0.2f).SetEase(Ease.OutCubic);
                }
            });
        }
        if (looseViews.Count > 0)
        {
            DelayAction(0.5f * M, () =>
            {
                foreach (var (v, x) in looseViews)
                {
                    if (v.m_GameObject.IsDestroyed) continue;
                    v.m_GameObject.SetActive(true);
                    Tweener.MoveLocal(v.m_GameObject, new Vector3(x, A.Y, 0), 0.2f).SetEase(Ease.OutCubic);
                }
            });
        }
        // Taken now, so the delayed step shows the points as they were when the hand was laid out.
        int points = p.g_TotalPoint;
        // The plate stands 112 beyond the outer end of the row: right of seat 1, left of seat 2,
        // and right of the last card for seat 0.
        Vector3 plateAt = seat switch
        {
            1 => new Vector3(A.X + 112, A.Y - 6, 0),
            2 => new Vector3(A.X - 112, A.Y - 6, 0),
            _ => new Vector3(dc * (N - 1) / 2f + dg * (G - 1) / 2f + 112, A.Y - 6, 0),
        };
        DelayAction(0.5f * G, () =>
        {
            var plate = m_GOScores[seat];
            // A hand without points gets no plate rather than a "0".
            if (points == 0) { plate.SetActive(false); return; }
            plate.LocalPosition = plateAt;
            plate.GetChild(0).GetComponent<Label>().Text = points.ToString();
            plate.SetActive(true);
        });
        // The face-up row replaces the hidden hand: a bot's card back and card count are switched
        // off, while the human's card views are destroyed and his hand controller is emptied.
        if (seat > 0)
        {
            m_CardInHandOppnent[seat].gameObject.SetActive(false);
            m_NumCardInHandOpponent[seat].gameObject.SetActive(false);
        }
        else
        {
            foreach (var v in m_CardInHandController.GetListCardObj()) v.Destroy();
            m_CardInHandController.GetListCardObj().Clear();
            m_CardInHandController.Reset();
        }
    }

    /// <summary>The winner's aces and kings carry the bonus mark.</summary>
    void MarkBonusCards(int w)
    {
        // Works on views that ShowFaceUpHand has already made for the winner; a bonus card without
        // a view is passed over.
        if (m_ShowCardInHand == null) return;
        foreach (byte c in m_Players[w].listCardIds)
        {
            if (!TongitsCard.IsBonusCard(c)) continue;
            foreach (var v in m_ShowCardInHand)
                if (v.GetValue() == c) { v.SetMarkBonusCard(true); break; }
        }
    }

    /// <summary>Winner green; losers red, or grey after a tongits or when they folded or were burned.</summary>
    public void SetColorScores()
    {
        if (m_GOScores == null) return;
        for (int s = 0; s < NUM_PLAYER; s++)
        {
            var p = m_Players[s];
            if (p == null) continue;
            Color c1, c2;
            // The winner is tested first, so the grey of a tongits reaches only the losers. A fold
            // or burn turns a plate grey only when the match ended by a fight.
            if (s == winnerId) { c1 = TongitsConfig.COLOR_WIN_SCORE_1; c2 = TongitsConfig.COLOR_WIN_SCORE_2; }
            else if (m_FinishType == FINISH_TONGITS || (m_FinishType == FINISH_FIGHT
                     && (p.g_ChallengeState == TongitsPlayer.CHALLENGE_FOLD || p.g_ChallengeState == TongitsPlayer.CHALLENGE_BURN)))
            { c1 = TongitsConfig.COLOR_FOLD_SCORE_1; c2 = TongitsConfig.COLOR_FOLD_SCORE_2; }
            else { c1 = TongitsConfig.COLOR_LOSE_SCORE_1; c2 = TongitsConfig.COLOR_LOSE_SCORE_2; }
            ColorPlate(m_GOScores[s], c1, c2);
        }
    }

    /// <summary>
    /// Colours the plate's own sprite with c1 and the sprite on its second child with c2; a missing
    /// sprite is skipped. The first child is the points label and keeps its colour.
    /// </summary>
    static void ColorPlate(GameObject plate, Color c1, Color c2)
    {
        var pic = plate.GetComponent<Sprite>();
        if (pic != null) pic.Color = c1;
        var rim = plate.GetChild(1)?.GetComponent<Sprite>();
        if (rim != null) rim.Color = c2;
    }

    void ShowScorePlate(int seat, bool show) => m_GOScores?[seat].SetActive(show);

    /// <summary>The human's points label next to his panel.</summary>
    public void UpdateSumPointCardInHand(int score)
    {
        if (m_GOScores == null) return;
        var plate = m_GOScores[0];
        // ShowFaceUpHand moves this same plate to the end of the row, so its place is set on each
        // update, and the normal colours replace any left by a fold or a result.
        plate.LocalPosition = m_VecPosPlayer[0] + new Vector3(200, 0, 0);
        plate.GetChild(0).GetComponent<Label>().Text = score.ToString();
        ColorPlate(plate, TongitsConfig.COLOR_NORMAL_SCORE_1, TongitsConfig.COLOR_NORMAL_SCORE_2);
        plate.SetActive(true);
    }

    // ----- badges -----

    public void EffectFight(int seat)
    {
        AudioManager.Instance.PlaySound(m_Players[seat].IsMale() ? "fight_boy" : "fight_girl");
        Pop(m_GoFights[seat], seat, 5f, 1f, Ease.OutBounce);
        if (seat == 0)
        {
            // Once the human has called the fight he has nothing more to draw or play, so his
            // controls go away.
            SetEnableDrawCardButton(false);
            HideAllControlButton();
        }
    }

    /// <summary>
    /// Reads the answer from the player's challenge state, so the move must have been applied
    /// first, as the callers do.
    /// </summary>
    public void EffectMakeChallenge(int seat)
    {
        var p = m_Players[seat];
        int state = p.g_ChallengeState;
        var badge = m_GoChallenges[seat];
        var spr = badge.GetComponent<Sprite>();
        bool male = p.IsMale();
        string sound;
        if (state == TongitsPlayer.CHALLENGE_BURN) { spr.SpriteName = "txt_burned"; sound = "burn"; }
        else if (state == TongitsPlayer.CHALLENGE_FOLD) { spr.SpriteName = "txt_fold"; sound = male ? "fold_boy" : "fold_girl"; }
        else { spr.SpriteName = "txt_challenge"; sound = male ? "challenger_boy" : "challenger_girl"; }
        AudioManager.Instance.PlaySound(sound);
        // Sized before Pop, which works out the badge's scale from the sprite's width and height.
        spr.MakePixelPerfect();
        bool challenge = state == TongitsPlayer.CHALLENGE_HAVE_EXPOSE_MELD || state == TongitsPlayer.CHALLENGE_HAVE_SECRET_MELD;
        if (challenge) Pop(badge, seat, 5f, 1f, Ease.OutBounce);
        else
        {
            // A fold or burn grows gently from 0.6 of its size, while a challenge drops in from
            // five times its size. The seat's laid-down melds and its hand then turn grey, to show
            // that it is out of the fight.
            Pop(badge, seat, 0.6f, 0.5f, Ease.OutBack);
            foreach (var v in m_CardExposeMeld[seat]) v.SetGray();
            if (seat > 0)
            {
                var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
                m_CardInHandOppnent[seat].Color = grey;
                m_NumCardInHandOpponent[seat].Color = grey;
            }
            else
            {
                foreach (var v in m_CardInHandController.GetListCardObj()) v.SetGray();
                ColorPlate(m_GOScores[0], TongitsConfig.COLOR_FOLD_SCORE_1, TongitsConfig.COLOR_FOLD_SCORE_2);
            }
        }
        if (seat == 0) HideAllControlButton();
    }

    public void EffectTongits(int seat)
    {
        AudioManager.Instance.PlaySound(m_Players[seat].IsMale() ? "tongits_boy" : "tongits_girl");
        var badge = m_GoTongits[seat];
        badge.GetComponent<Sprite>()?.MakePixelPerfect();
        Pop(badge, seat, 5f, 1f, Ease.OutBounce);
    }

    /// <summary>
    /// A badge pops in on its seat's plate, from <paramref name="fromScale"/> times the size it
    /// keeps there (the size it keeps while the hands are shown): so it lies on no meld, and the
    /// prompts that follow leave it uncovered.
    /// </summary>
    void Pop(GameObject badge, int seat, float fromScale, float duration, Ease ease)
    {
        var spr = badge.GetComponent<Sprite>();
        float maxW = seat == 0 ? RESULT_BADGE_HUMAN_WIDTH : RESULT_BADGE_BOT_WIDTH;
        // A missing sprite or a zero size counts as 1, which keeps the divisions below valid.
        float w = Math.Max(1, spr?.Width ?? 1), h = Math.Max(1, spr?.Height ?? 1);
        // Only ever shrinks, by the tighter of the two limits: a 400 by 100 badge within 200 by 80
        // gets min(0.5, 0.8) = 0.5.
        float k = Math.Min(1f, Math.Min(maxW / w, RESULT_BADGE_HEIGHT / h));
        var at = ResultBadgePlace(seat);
        // The human's plate slides aside while turns are played: the badge goes beside it where it is.
        var plate = (m_Seats?[seat]?.m_Badge as TongitsPlayerView)?.gameObject;
        // Adds how far the plate now stands from its home place, so the badge keeps the same
        // offset from it.
        if (seat == 0 && plate != null) at += plate.LocalPosition - m_VecPosPlayer[0];
        badge.LocalPosition = at;
        badge.LocalScale = new Vector3(fromScale * k, fromScale * k, 1);
        badge.SetActive(true);
        Tweener.ScaleLocal(badge, new Vector3(k, k, 1), duration).SetEase(ease);
    }
}
