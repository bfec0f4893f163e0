using Tongits.Engine;
using Tongits.Engine.Storage;
using Tongits.Game.Rewards;

namespace Tongits.Game.Profile;

/// <summary>
/// A batch of the profile's writes, kept all together or not at all: the store's batch, and the figures
/// the profile holds in memory beside it (balances, the login gift owed, match counts, level, owned avatars,
/// missions, the time bonus's ladder, the letter collection and ticket points, the records of a profile kept in memory). Disposed without <see cref="Commit"/> (a write refused, an
/// error), the file goes back to before the batch and the figures are read back from it, so the game
/// never shows gold that is not stored. One begun inside another joins it.
/// </summary>
public sealed class ProfileTransaction : IDisposable
{
    readonly StoreBatch m_Batch;
    readonly MatchHistory.Held m_MemoryRecords;
    readonly bool m_bOuter;
    bool m_bDone;

    ProfileTransaction()
    {
        m_Batch = App.Store.BeginBatch();
        m_bOuter = m_Batch.Outermost;
        if (m_bOuter) m_MemoryRecords = MatchHistory.Existing?.MemorySnapshot();
    }

    public static ProfileTransaction Begin() => new();

    public void Commit()
    {
        if (m_bDone) return;
        m_bDone = true;
        try { m_Batch.Commit(); }
        catch
        {
            if (m_bOuter) ReadBack();
            throw;
        }
    }

    public void Dispose()
    {
        if (m_bDone) return;
        m_bDone = true;
        m_Batch.Dispose();
        if (m_bOuter) ReadBack();
    }

    /// <summary>The figures held in memory, as the store holds them after the undo.</summary>
    void ReadBack()
    {
        MatchHistory.Existing?.RestoreMemory(m_MemoryRecords);
        PlayerRole.Existing?.ReloadBalances();
        PlayerRole.Existing?.ReloadDay();
        PlayerInfoController.Existing?.ReloadRecord();
        PlayerInfoController.Existing?.ReloadAvatars();
        DailyMissionManager.Existing?.ReloadFromStore();
        TimeBonusController.Existing?.ReloadFromStore();
        EventLetterCollectionController.Existing?.ReloadFromStore();
    }
}
