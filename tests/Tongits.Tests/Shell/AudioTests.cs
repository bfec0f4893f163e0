/*
 * Checks how volumes are stored and applied, how sounds that cannot play are handled, and when
 * clips are made. Each test starts a GameHarness and takes it to the lobby, by which point
 * AudioManager has read its settings from the store. Played effects are recorded in
 * g.Audio.OneShots, so silence shows up as an empty list.
 */
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Storage;
using Tongits.Engine.UI;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

public class AudioTests
{
    [Fact]
    public void FirstRunStoresTheDefaultVolumes()
    {
        var store = new MemoryKeyValueStore();
        using var g = new GameHarness(store);
        g.ToLobby();
        // The fallback of -1 is no valid volume, so a key that was never written fails the check.
        Assert.Equal(0.68f, store.GetFloat("sound", -1));
        Assert.Equal(0.5f, store.GetFloat("music", -1));
    }

    [Fact]
    public void StoredVolumesAreReadAtStartup()
    {
        var store = new MemoryKeyValueStore();
        // The values go in before the game starts because they are read during start-up.
        store.SetFloat("sound", 0.2f);
        store.SetFloat("music", 0.9f);
        using var g = new GameHarness(store);
        g.ToLobby();
        Assert.Equal(0.2f, Config.__SOUND__);
        Assert.Equal(0.9f, AudioManager.Instance.mLoopAudioBG.Volume, 3);
    }

    [Fact]
    public void SoundSliderAtZeroSilencesEffectsAndStoresAtOnce()
    {
        var store = new MemoryKeyValueStore();
        using var g = new GameHarness(store);
        g.ToLobby();
        var go = UiBuild.Sprite(null, "slider", "ui_bar_bg", 400, 30, 0).gameObject;
        var slider = go.AddComponent<Slider>();
        slider.Width = 400; slider.Height = 30;
        // SoundController works on the slider beside it, so the slider is added first; the step
        // then lets it load the stored 0.68.
        go.AddComponent<SoundController>();
        g.Host.Step();
        Assert.Equal(0.68f, slider.Value, 3);
        slider.Value = 0f;
        // No step runs in between, so the store must be written by the value change itself.
        Assert.Equal(0f, store.GetFloat("sound", -1));
        // Effects recorded earlier are dropped so that the list speaks only for the next call.
        g.Audio.OneShots.Clear();
        AudioManager.Instance.PlaySound("click");
        Assert.Empty(g.Audio.OneShots);
    }

    [Fact]
    public void UnknownEffectNameIsIgnored()
    {
        using var g = new GameHarness();
        g.ToLobby();
        AudioManager.Instance.PlaySound("no_such_sound");
        AudioManager.Instance.PlayBGMusic("no_such_music");
        Assert.Empty(g.Audio.OneShots);
    }

    /// <summary>A sound card that plays nothing but says it is there.</summary>
    sealed class ReadyDevice : IAudioDevice
    {
        public bool IsReady => true;
        public void PlayOneShot(AudioClip clip, float volume) { }
        public void PlayLoop(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void SetVolume(AudioSource source) { }
        public void Update() { }
    }

    [Fact]
    public void A_device_that_plays_has_every_sound_synthesised_before_the_lobby_opens()
    {
        // The device must be in place before start-up, since the clips are made on the way to the
        // lobby.
        using var g = new GameHarness(beforeStart: () => AudioDevice.Current = new ReadyDevice());
        g.ToLobby();
        var clips = AudioManager.Instance.m_ListGameAudio.Values.Concat(AudioManager.Instance.m_ListBGAudio.Values)
            .Select(a => a.m_MyAudioClip).ToList();
        // The total covers effects and background music together, and it stops the check below
        // from passing on an empty list. Adding or removing a sound means changing it.
        Assert.Equal(33, clips.Count);
        Assert.All(clips, c => Assert.True(c.IsMade, c.Name + " is left for its first play"));
    }
}
