using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>The sound-effect volume slider: shows the volume and sets it as it moves.</summary>
public sealed class SoundController : Component
{
    public Slider m_Sld;

    protected override void Start()
    {
        m_Sld ??= gameObject.GetComponent<Slider>();
        if (m_Sld == null) return;
        m_Sld.Set(Config.__SOUND__, notify: false);
        m_Sld.onChange.Add(v => AudioManager.Instance.SetSoundVolue(v));
    }

    // Another slider of the same volume (the lobby menu's, the settings panel's) may have moved it.
    protected override void Update()
    {
        if (m_Sld != null && m_Sld.Value != Config.__SOUND__) m_Sld.Set(Config.__SOUND__, notify: false);
    }
}

/// <summary>The music volume slider.</summary>
public sealed class MusicController : Component
{
    public Slider m_Sld;

    protected override void Start()
    {
        m_Sld ??= gameObject.GetComponent<Slider>();
        if (m_Sld == null) return;
        m_Sld.Set(Config.__MUSIC__, notify: false);
        m_Sld.onChange.Add(v => AudioManager.Instance.SetBGMusicVolue(v));
    }

    // Another slider of the same volume (the lobby menu's, the settings panel's) may have moved it.
    protected override void Update()
    {
        if (m_Sld != null && m_Sld.Value != Config.__MUSIC__) m_Sld.Set(Config.__MUSIC__, notify: false);
    }
}
