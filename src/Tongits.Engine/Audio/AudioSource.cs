using Tongits.Engine.Scene;

namespace Tongits.Engine.Audio;

/// <summary>Marks the object that hears the sounds (kept for the game's set-up steps).</summary>
public sealed class AudioListener : Component { }

/// <summary>Plays a clip, once or in a loop, at a volume.</summary>
public sealed class AudioSource : Component
{
    float m_Volume = 1f;
    public AudioClip Clip;
    public bool Loop;
    public bool IsPlaying { get; private set; }

    public float Volume
    {
        get => m_Volume;
        set { m_Volume = Math.Clamp(value, 0f, 1f); AudioDevice.Current.SetVolume(this); }
    }

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        if (Loop) AudioDevice.Current.PlayLoop(this);
        else AudioDevice.Current.PlayOneShot(Clip, m_Volume);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        AudioDevice.Current.Stop(this);
    }

    /// <summary>Play a clip once at a volume, beside whatever this source plays.</summary>
    public static void PlayOneShot(AudioClip clip, float volume)
    {
        if (clip != null && volume > 0) AudioDevice.Current.PlayOneShot(clip, volume);
    }

    protected override void OnDestroy() => Stop();
}
