using Wedding.Engine.Core;

namespace Wedding.Engine.Audio;

/// <summary>
/// The world's sound: the device and the sources that are sounding. It keeps the audio clock
/// (game time minus the time spent paused), ends sources whose clips have run out once per
/// frame after the routines, and then lets the device do its per-frame work. Every device call
/// goes through here: it is skipped while the device is not ready, and a device that throws is
/// logged and the game goes on.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sounding = new();
    private IAudioDevice _device = new HeadlessAudioDevice();
    private bool _paused;
    private double _pausedAt;
    private double _pausedTotal;

    public IAudioDevice Device => _device;

    public bool IsAppPaused => _paused;

    /// <summary>Seconds of game time that counted for sound: time spent with the app paused is left out.</summary>
    public double Now => (_paused ? _pausedAt : World.Clock.Time) - _pausedTotal;

    /// <summary>Sources that play a clip or one-shots, in the order they started.</summary>
    public IReadOnlyList<AudioSource> Sounding
    {
        get
        {
            Prune();
            return _sounding.ToArray();
        }
    }

    /// <summary>Loads a WAV or Ogg file as a clip; null (with a log line) when it is missing or not audio.</summary>
    public AudioClip? LoadClip(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Log.Write($"Audio clip {path} could not be read: {ex.Message}");
            return null;
        }
        if (!AudioClip.TryFromFileBytes(Path.GetFileNameWithoutExtension(path), bytes, out var clip, out var error))
        {
            World.Log.Write($"Audio clip {path} is not usable: {error}");
            return null;
        }
        return clip;
    }

    public override void Animate(float deltaTime)
    {
        Prune();
        Call(static d => d.Update());
    }

    internal void UseDevice(IAudioDevice device) => _device = device;

    internal void SetAppPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }
        if (paused)
        {
            _pausedAt = World.Clock.Time;
        }
        else
        {
            _pausedTotal += World.Clock.Time - _pausedAt;
        }
        _paused = paused;
        Call(d => d.SetPaused(paused));
    }

    internal void Track(AudioSource source)
    {
        if (!_sounding.Contains(source))
        {
            _sounding.Add(source);
        }
    }

    internal int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (!_device.IsReady)
        {
            return 0;
        }
        try
        {
            return _device.Start(clip, volume, loop);
        }
        catch (Exception ex)
        {
            World.Log.Exception(ex, $"audio device starting {clip.Name}");
            return 0;
        }
    }

    internal void ChangeVoice(int voice, float volume, bool loop)
    {
        if (voice != 0)
        {
            Call(d => d.Change(voice, volume, loop));
        }
    }

    internal void StopVoice(int voice)
    {
        if (voice != 0)
        {
            Call(d => d.Stop(voice));
        }
    }

    internal void Shutdown()
    {
        try
        {
            _device.Dispose();
        }
        catch (Exception ex)
        {
            World.Log.Exception(ex, "audio device shutdown");
        }
    }

    private void Prune()
    {
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            if (!_sounding[i].Refresh())
            {
                _sounding.RemoveAt(i);
            }
        }
    }

    private void Call(Action<IAudioDevice> action)
    {
        if (!_device.IsReady)
        {
            return;
        }
        try
        {
            action(_device);
        }
        catch (Exception ex)
        {
            World.Log.Exception(ex, "audio device");
        }
    }
}
