using Tongits.Desktop.Audio;
using Tongits.Engine.Audio;
using Tongits.Engine.Hosting;
using Tongits.Engine.Scene;

namespace Tongits.Tests.Desktop;

/// <summary>
/// The Raylib sound device. Without a sound card it must stay silent and calm; with one
/// (or a sound server), effects overlap through aliases and loops stream.
/// </summary>
public class AudioDeviceTests : IDisposable
{
    public void Dispose()
    {
        AudioDevice.Current = new SilentAudioDevice();
        EngineLoop.ResetWorld();
    }

    static AudioClip Tone(string name, int samples, int rate = 22050)
    {
        var s = new short[samples];
        for (int i = 0; i < samples; i++) s[i] = (short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000);
        return new AudioClip(name, s, rate);
    }

    [Fact]
    public void Effects_overlap_and_loops_stream_or_all_stays_silent()
    {
        using var device = RaylibAudioDevice.Open();
        AudioDevice.Current = device;
        var click = Tone("click", 22050);
        var music = Tone("background", 22050 * 3);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = music;
        source.Loop = true;

        for (int i = 0; i < 6; i++) device.PlayOneShot(click, 0.5f);
        device.PlayOneShot(new AudioClip("empty", Array.Empty<short>(), 22050), 1f);
        source.Play();
        source.Volume = 0.3f;
        for (int i = 0; i < 5; i++) device.Update();

        if (!device.IsReady)
        {
            // No sound card: nothing is loaded, nothing fails.
            Assert.Equal(0, device.VoicesOf(click));
            Assert.False(device.IsLooping(source));
            return;
        }
        Assert.Equal(4, device.VoicesOf(click));      // one sound and three aliases, then voices are reused
        Assert.True(device.IsLooping(source));
        source.Stop();
        Assert.False(device.IsLooping(source));
        source.Play();                                 // the stream is kept and restarts
        Assert.True(device.IsLooping(source));
    }
}
