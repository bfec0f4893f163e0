namespace Tongits.Engine.Audio;

/// <summary>
/// A sound in memory: mono 16-bit samples at a sample rate. A clip can be made later:
/// its samples are then synthesised the first time they are read.
/// </summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly int SampleRate;
    short[] m_Samples;
    Func<short[]> m_Make;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name; m_Samples = samples; SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="make"/> produces on first use.</summary>
    public AudioClip(string name, int sampleRate, Func<short[]> make)
    {
        Name = name; SampleRate = sampleRate; m_Make = make;
    }

    public short[] Samples
    {
        get
        {
            if (m_Samples == null && m_Make != null)
            {
                m_Samples = m_Make() ?? Array.Empty<short>();
                m_Make = null;
            }
            return m_Samples;
        }
    }

    /// <summary>Whether the samples exist yet (a clip made later has none until first read).</summary>
    public bool IsMade => m_Make == null;

    public float LengthSeconds => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}
