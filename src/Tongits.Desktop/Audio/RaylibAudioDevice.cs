using System.Runtime.InteropServices;
using Raylib_cs;
using Tongits.Engine;
using Tongits.Engine.Audio;

namespace Tongits.Desktop.Audio;

/// <summary>
/// Plays the game's clips through Raylib: a sound per effect clip (with a few aliases so
/// the same effect can overlap itself) and a looping music stream per looping source.
/// Without a sound card it stays silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>How many copies of one effect may play at once.</summary>
    const int MaxVoices = 4;

    sealed class Effect
    {
        public readonly Sound[] Voices = new Sound[MaxVoices];
        public int Count;
        public int Next;
    }

    sealed class Stream
    {
        public Music Music;
        public byte* Data;
        public bool Playing;
    }

    readonly Dictionary<AudioClip, Effect> m_Effects = new();
    readonly Dictionary<AudioClip, Stream> m_Streams = new();
    readonly Dictionary<AudioSource, Stream> m_Playing = new();
    readonly List<Stream> m_Active = new();
    bool m_Ready;

    public bool IsReady => m_Ready;

    /// <summary>How many voices the effect has (0 when it never played).</summary>
    public int VoicesOf(AudioClip clip) => clip != null && m_Effects.TryGetValue(clip, out var fx) ? fx.Count : 0;

    /// <summary>Whether the source's loop is streaming now.</summary>
    public bool IsLooping(AudioSource source) =>
        source != null && m_Playing.TryGetValue(source, out var st) && Raylib.IsMusicStreamPlaying(st.Music);

    /// <summary>Open the sound card; when there is none, say so once and stay silent.</summary>
    public static RaylibAudioDevice Open()
    {
        var d = new RaylibAudioDevice();
        // Raylib reports a missing device with warnings of its own; one calm line is enough.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        d.m_Ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!d.m_Ready) Log.Write("audio: no sound device, playing silently");
        return d;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!m_Ready || clip?.Samples == null || clip.Samples.Length == 0 || volume <= 0) return;
        if (!m_Effects.TryGetValue(clip, out var fx))
        {
            fx = new Effect();
            fx.Voices[0] = LoadSound(clip);
            fx.Count = fx.Voices[0].FrameCount > 0 ? 1 : 0;
            m_Effects[clip] = fx;
        }
        if (fx.Count == 0) return;

        // A free voice, else a new alias, else the oldest one restarts.
        int pick = -1;
        for (int i = 0; i < fx.Count; i++)
            if (!Raylib.IsSoundPlaying(fx.Voices[i])) { pick = i; break; }
        if (pick < 0 && fx.Count < MaxVoices)
        {
            fx.Voices[fx.Count] = Raylib.LoadSoundAlias(fx.Voices[0]);
            pick = fx.Count++;
        }
        if (pick < 0) { pick = fx.Next; fx.Next = (fx.Next + 1) % fx.Count; }
        var s = fx.Voices[pick];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    static Sound LoadSound(AudioClip clip)
    {
        fixed (short* p = clip.Samples)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound takes its own copy of the samples.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void PlayLoop(AudioSource source)
    {
        if (!m_Ready || source?.Clip?.Samples == null || source.Clip.Samples.Length == 0) return;
        Stop(source);
        if (!m_Streams.TryGetValue(source.Clip, out var st))
        {
            st = LoadStream(source.Clip);
            m_Streams[source.Clip] = st;
        }
        if (st == null) return;
        Raylib.SetMusicVolume(st.Music, source.Volume);
        if (!st.Playing)
        {
            Raylib.PlayMusicStream(st.Music);
            st.Playing = true;
            m_Active.Add(st);
        }
        m_Playing[source] = st;
    }

    static Stream LoadStream(AudioClip clip)
    {
        int size = WavFile.SizeFor(clip.Samples.Length);
        // The stream decodes from this memory while it plays, so it lives until the stream is unloaded.
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        WavFile.Write(new Span<byte>(data, size), clip.Samples, Math.Max(1, clip.SampleRate));
        var ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(ext, data, size);
        if (music.CtxData == null)
        {
            NativeMemory.Free(data);
            Log.Write($"audio: cannot stream '{clip.Name}'");
            return null;
        }
        music.Looping = true;
        return new Stream { Music = music, Data = data };
    }

    public void Stop(AudioSource source)
    {
        if (source == null || !m_Playing.Remove(source, out var st)) return;
        // Another source may still play the same clip.
        foreach (var other in m_Playing.Values) if (other == st) return;
        Raylib.StopMusicStream(st.Music);
        st.Playing = false;
        m_Active.Remove(st);
    }

    public void SetVolume(AudioSource source)
    {
        if (source != null && m_Playing.TryGetValue(source, out var st))
            Raylib.SetMusicVolume(st.Music, source.Volume);
    }

    public void Update()
    {
        for (int i = 0; i < m_Active.Count; i++) Raylib.UpdateMusicStream(m_Active[i].Music);
    }

    public void Dispose()
    {
        if (!m_Ready) return;
        foreach (var fx in m_Effects.Values)
        {
            for (int i = 1; i < fx.Count; i++) Raylib.UnloadSoundAlias(fx.Voices[i]);
            if (fx.Count > 0) Raylib.UnloadSound(fx.Voices[0]);
        }
        foreach (var st in m_Streams.Values)
        {
            if (st == null) continue;
            Raylib.UnloadMusicStream(st.Music);
            NativeMemory.Free(st.Data);
        }
        m_Effects.Clear(); m_Streams.Clear(); m_Playing.Clear(); m_Active.Clear();
        Raylib.CloseAudioDevice();
        m_Ready = false;
    }
}
