/*
 * Owns the game's loaded sounds and the two audio sources whose volumes follow Config. Init
 * attaches the sources, starts LoadSounds as a coroutine and returns without waiting for it; the
 * coroutine fills the two dictionaries that PlaySound and PlayBGMusic look names up in. Requests
 * for a sound that is not loaded yet are dropped, not queued. Volume changes go through Config,
 * and Recover copies them to the sources and the store.
 */
using System.Collections;
using Tongits.Engine;
using Tongits.Engine.Audio;
using Tongits.Engine.Routines;
using Tongits.Engine.Scene;

namespace Tongits.Game.Shell;

/// <summary>
/// Loads the effects and the music at start-up, plays effects at the sound volume and
/// loops the music at the music volume; both volumes are stored.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public static readonly string[] EFFECT_NAMES = Sounds.SoundLibrary.EffectNames;

    public const string MUSIC_BACKGROUND = "background";

    public AudioSource mLoopAudio;
    public AudioSource mLoopAudioBG;
    public readonly Dictionary<string, Audio> m_ListGameAudio = new();
    public readonly Dictionary<string, Audio> m_ListBGAudio = new();
    /// <summary>
    /// Cleared by Init and set as the last step of LoadSounds, once effects and music are both
    /// registered.
    /// </summary>
    public bool mLoadSoundDone;

    public bool Init()
    {
        mLoadSoundDone = false;
        var cam = Camera.Main ?? Camera.Any;
        var holder = cam != null ? cam.gameObject : new GameObject("AudioListener");
        var listener = holder.GetOrAddComponent<AudioListener>();
        mLoopAudio = listener.gameObject.GetOrAddComponent<AudioSource>();
        // Adds a second source on purpose: GetOrAddComponent would return the effects source
        // again, and music and effects would share one volume.
        mLoopAudioBG = listener.gameObject.AddComponent<AudioSource>();
        Main.Instance.StartCoroutine(LoadSounds());
        // Each setter ends in Recover, which stores both volumes, so Config.Init must have read
        // the saved values first; otherwise the defaults 0.5 and 0.68 would overwrite them.
        SetBGMusicVolue(Config.__MUSIC__);
        SetSoundVolue(Config.__SOUND__);
        return true;
    }

    IEnumerator LoadSounds()
    {
        foreach (var name in EFFECT_NAMES) m_ListGameAudio[name] = new Audio(name);
        Synthesise(m_ListGameAudio.Values);
        yield return WaitForEndOfFrame.Instance;
        m_ListBGAudio[MUSIC_BACKGROUND] = new Audio(MUSIC_BACKGROUND);
        Synthesise(m_ListBGAudio.Values);
        yield return WaitForEndOfFrame.Instance;
        mLoadSoundDone = true;
    }

    /// <summary>
    /// A device that plays makes the samples during loading, so that no sound is synthesised
    /// in the middle of play; a silent one never reads them.
    /// </summary>
    static void Synthesise(IEnumerable<Audio> audios)
    {
        if (!AudioDevice.Current.IsReady) return;
        // Reading Samples is what makes them, so the value is discarded; entries without a clip
        // are skipped.
        foreach (var a in audios) _ = a.m_MyAudioClip?.Samples;
    }

    public void PlaySound(string audio_name)
    {
        if (audio_name == null || !m_ListGameAudio.TryGetValue(audio_name, out var a) || a.m_MyAudioClip == null) return;
        // Takes the volume from Config at the moment of playing and does not go through
        // mLoopAudio.
        AudioSource.PlayOneShot(a.m_MyAudioClip, Config.__SOUND__);
    }

    public void PlayBGMusic(string audio_name)
    {
        if (audio_name == null || !m_ListBGAudio.TryGetValue(audio_name, out var a) || mLoopAudioBG == null) return;
        mLoopAudioBG.Stop();
        mLoopAudioBG.Loop = true;
        mLoopAudioBG.Clip = a.m_MyAudioClip;
        mLoopAudioBG.Play();
    }

    public void StopBGMusic()
    {
        if (mLoopAudioBG == null) return;
        mLoopAudioBG.Stop();
        mLoopAudioBG.Loop = false;
    }

    public void SetSoundVolue(float volue)
    {
        if (mLoopAudio != null) mLoopAudio.Volume = volue;
        // Must be set before Recover, which copies Config back to the source and would otherwise
        // restore the old volume.
        Config.__SOUND__ = volue;
        Recover();
    }

    public void SetBGMusicVolue(float volue)
    {
        if (mLoopAudioBG != null) mLoopAudioBG.Volume = volue;
        Config.__MUSIC__ = volue;
        Recover();
    }

    public void Recover()
    {
        if (mLoopAudio != null) mLoopAudio.Volume = Config.__SOUND__;
        if (mLoopAudioBG != null) mLoopAudioBG.Volume = Config.__MUSIC__;
        App.Store.SetFloat("sound", Config.__SOUND__);
        App.Store.SetFloat("music", Config.__MUSIC__);
    }
}
