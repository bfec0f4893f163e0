using Tongits.Engine.Scene;
using Tongits.Game.TableView;

namespace Tongits.Tests.TableView;

/// <summary>A hand controller holding these cards in a row, on a game started to the lobby.</summary>
static class HandFixture
{
    /// <param name="listen">whether the hand listens to its cards' clicks and drags</param>
    public static (GameHarness g, TongitsCardInHandController hand) Make(bool listen, params byte[] cards)
    {
        var g = new GameHarness();
        g.ToLobby();
        var layer = new GameObject("HandLayer");
        var hand = new TongitsCardInHandController();
        if (listen) hand.AddEventListener();
        for (int i = 0; i < cards.Length; i++)
        {
            var v = new TongitsCardInHandObject(layer, cards[i], 1.08f, i, CardType.CARD_IN_HAND);
            v.SetPosition(i, cards.Length);
            hand.AddCardObj(v);
        }
        return (g, hand);
    }
}
