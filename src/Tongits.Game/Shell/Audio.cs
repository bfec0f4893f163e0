using Tongits.Engine.Audio;

namespace Tongits.Game.Shell;

/// <summary>One loaded sound: its clip (null when the resource is missing), name and folder.</summary>
public sealed class Audio
{
    public AudioClip m_MyAudioClip;
    public string m_clipname;
    public string path = "Sound";

    public Audio(string name)
    {
        m_clipname = name;
        m_MyAudioClip = ResourceManager.Instance.LoadObject(name, path) as AudioClip;
    }
}
