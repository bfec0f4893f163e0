namespace Tongits.Engine.Audio;

/// <summary>A sound in memory: mono 16-bit samples at a sample rate.</summary>
public sealed class AudioClip
{
    public readonly string Name;
    public readonly short[] Samples;
    public readonly int SampleRate;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name; Samples = samples; SampleRate = sampleRate;
    }

    public float LengthSeconds => SampleRate == 0 ? 0 : (float)Samples.Length / SampleRate;
}
