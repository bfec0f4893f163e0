/*
 * Checks single card views apart from any match: which sprite they show, when the bonus mark is
 * on, and how a hand card answers clicks. Each test builds a view under a bare layer object while
 * a GameHarness is alive. Raising and lowering take time, so the harness clock is advanced before
 * a height is read.
 */
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.TableView;

namespace Tongits.Tests.TableView;

public class CardViewTests
{
    /// <summary>
    /// Ids run in blocks of 13 per suit with the ace first: 0 is an ace, 51 is 3 * 13 + 12, a king,
    /// and 5 is neither.
    /// </summary>
    [Theory]
    [InlineData((byte)0, CardType.CARD_IN_HAND, true)]
    [InlineData((byte)51, CardType.CARD_IN_HAND, true)]
    [InlineData((byte)5, CardType.CARD_IN_HAND, false)]
    public void HandCardsShowTheBonusMarkOnAcesAndKings(byte card, int type, bool bonus)
    {
        using var g = new GameHarness();
        var v = new TongitsCardInHandObject(new GameObject("layer"), card, 1.08f, 0, type);
        Assert.Equal(bonus, v.m_MarkBonusCardGO.ActiveSelf);
        Assert.Equal("card_id_" + card, v.m_GameObject.GetComponent<Sprite>().SpriteName);
    }

    /// <summary>
    /// The card is the same ace in each row, so the type alone decides. The opponent's card uses
    /// sprite 52, outside the faces 0 to 51, and so does not give the ace away.
    /// </summary>
    [Theory]
    [InlineData(CardType.CARD_DISPOSED, false, "card_id_0")]
    [InlineData(CardType.CARD_SHOW, true, "card_id_0")]
    [InlineData(CardType.CARD_UP_OPPONENT, false, "card_id_52")]
    public void TableCardsShowTheBonusMarkOnlyWhenShownAtTheEnd(int type, bool bonus, string sprite)
    {
        using var g = new GameHarness();
        var v = new TongitsCardObject(new GameObject("layer"), 0, 0.8f, 3, type);
        Assert.Equal(bonus, v.m_MarkBonusCardGO.ActiveSelf);
        Assert.Equal(sprite, v.m_GameObject.GetComponent<Sprite>().SpriteName);
        // The mark is drawn with its card, at the card's own depth.
        Assert.Equal(3, v.m_MarkBonusCardGO.GetComponent<Widget>().Depth);
    }

    [Fact]
    public void ClicksToggleTheRaiseAndAreIgnoredWhileDisabled()
    {
        using var g = new GameHarness();
        g.ToLobby();
        var v = new TongitsCardInHandObject(new GameObject("layer"), 7, 1.08f, 0, CardType.CARD_IN_HAND);
        v.SetPosition(0, 1);
        var calls = new List<bool>();
        TongitsCardInHandObject.OnEventClick += (_, s) => calls.Add(s);
        // While disabled, a click must neither raise the event nor change the state, or the first
        // recorded value below would not be true.
        v.SetInteractableDragAndDrop(false);
        g.Host.Click(v.m_GameObject);
        Assert.Empty(calls);
        v.SetInteractableDragAndDrop(true);
        g.Host.Click(v.m_GameObject);
        g.Host.Click(v.m_GameObject);
        // Lets the movement finish, so that the resting height is measured and not a point on the
        // way.
        g.Host.Advance(0.3f);
        Assert.Equal(new[] { true, false }, calls);
        Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND, v.m_GameObject.LocalPosition.Y, 3);
        v.Select();
        g.Host.Advance(0.3f);
        Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND + 24, v.m_GameObject.LocalPosition.Y, 3);
        // Unlike a click, Select does not toggle: a second call leaves the card raised by 24
        // instead of lowering it.
        v.Select();
        g.Host.Advance(0.3f);
        Assert.Equal(TongitsConfig.POS_Y_CARD_IN_HAND + 24, v.m_GameObject.LocalPosition.Y, 3);
    }
}
