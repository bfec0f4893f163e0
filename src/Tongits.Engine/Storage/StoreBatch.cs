namespace Tongits.Engine.Storage;

/// <summary>
/// Writes kept together: every set and delete between <see cref="IKeyValueStore.BeginBatch"/> and
/// <see cref="Commit"/> is stored at once, or, when the batch is disposed without a commit (a write
/// failed, an error left the block), none of them is, neither in the file nor in what the store
/// reads back. A batch begun while another is open joins it: only the outermost commit stores, and
/// an inner batch left without a commit undoes the outer one as well.
/// <code>
/// using (var batch = store.BeginBatch())
/// {
///     store.SetInt("level", 3);
///     store.SetString("Gold", gold);
///     batch.Commit();
/// }
/// </code>
/// </summary>
public sealed class StoreBatch : IDisposable
{
    readonly BatchLog m_Log;
    bool m_bDone;

    internal StoreBatch(BatchLog log, bool outermost)
    {
        m_Log = log;
        Outermost = outermost;
    }

    /// <summary>False for a batch that joined one already open.</summary>
    public bool Outermost { get; }

    /// <summary>True while this batch is open and none of its inner batches was left uncommitted.</summary>
    public bool IsOpen => !m_bDone && m_Log.Depth > 0 && !m_Log.Doomed;

    /// <summary>Keeps the batch's writes (the outermost batch stores them; an inner one hands them to it).</summary>
    public void Commit()
    {
        if (m_bDone) throw new InvalidOperationException("the batch was already committed or disposed");
        if (m_Log.Doomed)
            throw new InvalidOperationException("an inner batch of this one was left without a commit; its writes were undone");
        m_bDone = true;
        m_Log.Leave(commit: true);
    }

    /// <summary>Without a commit first, every write of the batch (and of the batches it joined) is undone.</summary>
    public void Dispose()
    {
        if (m_bDone) return;
        m_bDone = true;
        m_Log.Leave(commit: false);
    }
}

/// <summary>
/// A store's side of its batches: how deep they are nested, the value each key had before the batch's
/// first write of it, and the store's own begin, commit and undo.
/// </summary>
internal sealed class BatchLog
{
    readonly Action m_Begin, m_Commit, m_Rollback;
    /// <summary>The value before the batch; <c>present</c> false when the key did not exist.</summary>
    readonly Dictionary<string, (bool present, object value)> m_Before = new();

    public int Depth { get; private set; }
    /// <summary>An inner batch was left without a commit: the outer one can only be undone.</summary>
    public bool Doomed { get; private set; }

    public BatchLog(Action begin, Action commit, Action rollback)
    {
        m_Begin = begin;
        m_Commit = commit;
        m_Rollback = rollback;
    }

    public StoreBatch Enter()
    {
        bool outermost = Depth == 0;
        if (outermost)
        {
            m_Begin();
            m_Before.Clear();
            Doomed = false;
        }
        Depth++;
        return new StoreBatch(this, outermost);
    }

    /// <summary>Before a write of <paramref name="key"/>: its old value, the first time in this batch.</summary>
    public void Touch(string key, bool present, object value)
    {
        if (Depth > 0 && !m_Before.ContainsKey(key)) m_Before[key] = (present, value);
    }

    /// <summary>The old values of the keys the batch wrote.</summary>
    public IReadOnlyDictionary<string, (bool present, object value)> Before => m_Before;

    public void Leave(bool commit)
    {
        if (Depth == 0) return;
        if (!commit) Doomed = true;
        if (--Depth > 0) return;
        bool undo = Doomed;
        Doomed = false;
        try
        {
            if (!undo)
            {
                try { m_Commit(); }
                catch
                {
                    Undo();
                    throw;
                }
            }
            else Undo();
        }
        finally { m_Before.Clear(); }
    }

    void Undo()
    {
        m_Rollback();
        m_Before.Clear();
    }
}
