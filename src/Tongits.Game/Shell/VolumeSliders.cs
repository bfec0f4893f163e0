using Tongits.Engine.Scene;
using Tongits.Engine.UI;

namespace Tongits.Game.Shell;

/// <summary>The sound-effect volume slider: starts at the stored volume and sets it as it moves.</summary>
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
}
