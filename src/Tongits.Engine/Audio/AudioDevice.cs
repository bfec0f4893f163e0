namespace Tongits.Engine.Audio;

/// <summary>What plays sound. The desktop host gives a real one; otherwise it stays silent.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound card; the game goes on silently.</summary>
    bool IsReady { get; }
    void PlayOneShot(AudioClip clip, float volume);
    void PlayLoop(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source);
    /// <summary>Called once per frame (keeps streams fed).</summary>
    void Update();
}

/// <summary>No sound: remembers what would have played, for tests.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public readonly List<(string clip, float volume)> OneShots = new();
    public bool IsReady => false;
    /// <summary>The list keeps at least the last 1000 sounds; older ones are dropped a thousand at a time.</summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (OneShots.Count >= 2000) OneShots.RemoveRange(0, OneShots.Count - 1000);
        OneShots.Add((clip.Name, volume));
    }
    public void PlayLoop(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void Update() { }
}

public static class AudioDevice
{
    public static IAudioDevice Current = new SilentAudioDevice();
}
