using Tongits.Engine.Scene;

namespace Tongits.Game.Shell;

/// <summary>
/// A popup panel whose child 0 is the mask that stops touches and child 1 the base:
/// both are shown and hidden together.
/// </summary>
public abstract class MaskedPanelUI : Component
{
    public GameObject m_MaskGO, m_BaseGO;

    /// <summary>Find the mask and the base (call first in Awake).</summary>
    protected void FindMaskAndBase()
    {
        m_MaskGO = gameObject.GetChild(0);
        m_BaseGO = gameObject.GetChild(1);
    }

    public bool IsShown => m_BaseGO.ActiveSelf;

    protected void Open()
    {
        m_MaskGO.SetActive(true);
        m_BaseGO.SetActive(true);
    }

    /// <summary>The close button: the click, then the panel closes.</summary>
    public virtual void Hide()
    {
        AudioManager.Instance.PlaySound("click");
        Close();
    }

    protected virtual void Close()
    {
        m_MaskGO.SetActive(false);
        m_BaseGO.SetActive(false);
    }
}
