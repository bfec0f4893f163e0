namespace Tongits.Rules;

public partial class TongitsPlayer
{
    public void AddCard(byte card) => listCardIds.Add(card);

    /// <summary>Removes the card from the hand (its last occurrence); nothing when absent.</summary>
    public void DumpCard(byte card) => RemoveLast(listCardIds, card);

    /// <summary>The same removal as <see cref="DumpCard"/>, for a lay-off.</summary>
    public void SapawCard(byte card) => RemoveLast(listCardIds, card);

    /// <summary>Keeps the meld object (the caller hands it over) and takes its cards out of the hand.</summary>
    public void AddExposeMeld(TongitsSet set)
    {
        listExposeMeld.Add(set);
        foreach (byte c in set.m_ListCards) RemoveLast(listCardIds, c);
    }

    /// <summary>Adds the card to the exposed meld, re-sorts it and marks this player as laid off onto; nothing for a bad index.</summary>
    public void AddSapawCardToExposeMeld(int indexExposeMeld, byte card)
    {
        if (indexExposeMeld < 0 || indexExposeMeld >= listExposeMeld.Count) return;
        var meld = listExposeMeld[indexExposeMeld];
        meld.m_ListCards.Add(card);
        meld.SortCard();
        g_bBeSapaw = true;
    }

    public List<byte> GetListCards() => listCardIds;
    public List<TongitsSet> GetListAutoMeld() => listAutoMelds;
    public List<TongitsSet> GetListExposeMeld() => listExposeMeld;

    public bool IsContainsCard(byte cardDump) => listCardIds.Contains(cardDump);

    public bool IsDumped() => bDumped;
    public void SetDumped(bool bdumped) => bDumped = bdumped;
    public bool IsDrawed() => bDrawed;
    public void SetDrawed(bool bdrawed) => bDrawed = bdrawed;

    /// <summary>Does nothing: the hand is ordered by <see cref="AutoMeld"/> and the hand view.</summary>
    public void SortCard() { }

    /// <summary>A player may fight with at least one exposed meld that nobody laid off onto since its last draw or eat.</summary>
    public bool CheckCanFight() => !g_bBeSapaw && listExposeMeld.Count > 0;

    /// <summary>The card's position in that exposed meld; 0 when the meld or the card is missing.</summary>
    public int GetIndexCardInExposeMeld(int indexMeld, byte card)
    {
        if (indexMeld < 0 || indexMeld >= listExposeMeld.Count) return 0;
        int index = listExposeMeld[indexMeld].m_ListCards.IndexOf(card);
        return index < 0 ? 0 : index;
    }

    public int GetNumCardInExposeMeld(int indexMeld)
    {
        if (indexMeld < 0 || indexMeld >= listExposeMeld.Count) return 0;
        return listExposeMeld[indexMeld].m_ListCards.Count;
    }

    public int GetNumCardInAllExposeMeld()
    {
        int count = 0;
        foreach (var meld in listExposeMeld) count += meld.m_ListCards.Count;
        return count;
    }

    /// <summary>The card's position counted over all exposed melds in order; the total count when absent.</summary>
    public int GetIndexCardInAllExposeMeld(byte card)
    {
        int offset = 0;
        foreach (var meld in listExposeMeld)
        {
            int index = meld.m_ListCards.IndexOf(card);
            if (index >= 0) return offset + index;
            offset += meld.m_ListCards.Count;
        }
        return offset;
    }

    /// <summary>Removes the last occurrence of the card from the list; nothing when absent.</summary>
    public static void RemoveLast(List<byte> cards, byte card)
    {
        int index = cards.LastIndexOf(card);
        if (index >= 0) cards.RemoveAt(index);
    }
}
