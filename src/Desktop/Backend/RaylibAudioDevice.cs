using System.Runtime.InteropServices;
using Raylib_cs;
using Wedding.Engine.Audio;
using Wedding.Engine.Diagnostics;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Sound output through raylib. Short clips play as sounds (one loaded copy per clip, an alias per
/// voice so a clip can overlap itself); clips longer than <see cref="StreamAbove"/> seconds stream
/// as music, their encoded bytes pinned for as long as the stream reads them. Where no sound
/// device exists, <see cref="IsReady"/> is false and the engine makes no other call.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips longer than this stream instead of being decoded whole.</summary>
    public const float StreamAbove = 12f;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Log? _log;
    private int _next;
    private bool _paused;

    private RaylibAudioDevice(bool ready)
    {
        IsReady = ready;
    }

    public bool IsReady { get; private set; }

    /// <summary>Opens the default sound device; the result is not ready when there is none.</summary>
    /// <summary>
    /// Opens the sound output. Without a sound device the sound library prints dozens of lines
    /// while it looks for one (ALSA's own errors on the error output, raylib's warning); those
    /// are kept quiet here, and the host logs the one line that matters: the game runs silent.
    /// </summary>
    public static RaylibAudioDevice Open()
    {
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return new RaylibAudioDevice(Raylib.IsAudioDeviceReady());
    }

    /// <summary>Gives ALSA's library an error handler that drops its messages (it prints them to the error output by default).</summary>
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }
        // The library stays loaded: the sound output opens the same one and keeps the handler.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler = &IgnoreAlsaError;
            _ = ((delegate* unmanaged<IntPtr, int>)setHandler)((IntPtr)handler);
        }
    }

    /// <summary>ALSA's error callback (file, line, function, error, format, ...): the variable arguments are never read.</summary>
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    /// <summary>Where clips that cannot play are reported (once each).</summary>
    public void AttachLog(Log log) => _log = log;

    public unsafe int Start(AudioClip clip, float volume, bool loop)
    {
        if (!IsReady)
        {
            return 0;
        }
        var ext = clip.Format switch
        {
            AudioFormat.Wav => ".wav",
            AudioFormat.OggVorbis => ".ogg",
            _ => null,
        };
        Voice voice;
        if (clip.Format != AudioFormat.Samples && ext is null)
        {
            Report(clip, $"Sound cannot be played here: {clip.Name} ({clip.Format} is not supported by the sound output)");
            return 0;
        }
        if (ext is not null && clip.Length > StreamAbove)
        {
            var bytes = clip.Encoded.ToArray();
            var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
            var music = Raylib.LoadMusicStreamFromMemory(ext, bytes);
            if (!Raylib.IsMusicValid(music))
            {
                pin.Free();
                Report(clip, $"Sound could not be decoded: {clip.Name}");
                return 0;
            }
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice = new Voice { Music = music, IsMusic = true, Pin = pin, Loop = loop };
        }
        else
        {
            if (!_sounds.TryGetValue(clip, out var sound))
            {
                sound = LoadSound(clip, ext);
                if (!Raylib.IsSoundValid(sound))
                {
                    Report(clip, $"Sound could not be decoded: {clip.Name}");
                    return 0;
                }
                _sounds[clip] = sound;
            }
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice = new Voice { Sound = alias, Loop = loop };
        }
        if (_paused)
        {
            Pause(voice, true);
        }
        var id = ++_next;
        _voices[id] = voice;
        return id;
    }

    public void Change(int voice, float volume, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v))
        {
            return;
        }
        v.Loop = loop;
        if (v.IsMusic)
        {
            v.Music.Looping = loop;
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            Pause(v, paused);
        }
    }

    /// <summary>Feeds streams, restarts looping sounds, and frees the voices that finished.</summary>
    public void Update()
    {
        if (!IsReady || _paused)
        {
            return;
        }
        List<int>? finished = null;
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music))
                {
                    (finished ??= new()).Add(id);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    (finished ??= new()).Add(id);
                }
            }
        }
        if (finished is not null)
        {
            foreach (var id in finished)
            {
                Stop(id);
            }
        }
    }

    private static unsafe Sound LoadSound(AudioClip clip, string? ext)
    {
        if (clip.Format == AudioFormat.Samples)
        {
            var samples = clip.Samples!;
            fixed (float* p = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Frames, // raylib's frame count, despite the name
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = p,
                };
                // The sound keeps its own converted copy; the samples need not outlive this call.
                return Raylib.LoadSoundFromWave(wave);
            }
        }
        var wav = Raylib.LoadWaveFromMemory(ext!, clip.Encoded.ToArray());
        var sound = Raylib.LoadSoundFromWave(wav);
        Raylib.UnloadWave(wav);
        return sound;
    }

    private static void Pause(Voice v, bool paused)
    {
        if (v.IsMusic)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(v.Music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            v.Pin.Free();
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private void Report(AudioClip clip, string line)
    {
        if (_reported.Add(clip.Name))
        {
            _log?.Write(line);
        }
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var v in _voices.Values)
        {
            Release(v);
        }
        _voices.Clear();
        foreach (var s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public GCHandle Pin;
    }
}
