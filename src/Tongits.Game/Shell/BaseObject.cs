using Tongits.Engine.Scene;

namespace Tongits.Game.Shell;

/// <summary>Base of view records: the instantiated object and its transform (the same object here).</summary>
public class BaseObject
{
    public GameObject m_GameObject;
    public GameObject m_Transform;
}
