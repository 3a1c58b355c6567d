using Wedding.Engine.Scenes;

namespace Wedding.Engine.Audio;

/// <summary>
/// A playable channel on a node: one clip with a volume, looping and mute, plus any number of
/// fire-and-forget one-shots. The state is kept here on game time, whatever the device does: a
/// non-looping clip stops playing once its length of game time has passed (time while the app
/// is paused does not count), so logic that waits for a sound behaves the same headless.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private bool _playing;
    private int _voice;
    private double _startedAt;
    private List<OneShot> _oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the clip that is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            if (_playing)
            {
                StopMain();
            }
            _clip = value;
        }
    }

    /// <summary>0..1, applied to the clip and the one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            PushSettings();
        }
    }

    /// <summary>Loops the clip. Turned off while playing, the clip ends at the end of its current round.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }
            if (_playing && !value && Audio is { } audio && _clip is { Length: > 0 } clip)
            {
                var elapsed = audio.Now - _startedAt;
                _startedAt = audio.Now - elapsed % clip.Length;
            }
            _loop = value;
            PushSettings();
        }
    }

    /// <summary>A muted source goes on playing (and its time runs) at volume 0.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushSettings();
        }
    }

    /// <summary>Start the clip every time the source becomes enabled (authored background music).</summary>
    public bool PlayWhenEnabled { get; set; }

    /// <summary>True while the clip plays (looping, or until its length of game time has passed). One-shots do not count.</summary>
    public bool IsPlaying
    {
        get
        {
            Refresh();
            return _playing;
        }
    }

    /// <summary>Seconds into the clip (within the current round when looping); 0 when stopped.</summary>
    public float Time
    {
        get
        {
            Refresh();
            if (!_playing || Audio is not { } audio || _clip is null)
            {
                return 0;
            }
            var elapsed = audio.Now - _startedAt;
            return (float)(_loop && _clip.Length > 0 ? elapsed % _clip.Length : elapsed);
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            Refresh();
            return _oneShots.Count;
        }
    }

    /// <summary>Plays the clip from its start (restarting it when it already plays).</summary>
    public void Play()
    {
        var audio = Playable("Play");
        if (audio is null)
        {
            return;
        }
        if (_clip is null)
        {
            audio.World.Log.Write($"AudioSource on {Node.Path} has no clip to play");
            return;
        }
        if (_playing)
        {
            StopMain();
        }
        _playing = true;
        _startedAt = audio.Now;
        _voice = audio.StartVoice(_clip, EffectiveVolume, _loop);
        audio.Track(this);
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var audio = Playable("PlayOneShot");
        if (audio is null)
        {
            return;
        }
        if (clip is null)
        {
            audio.World.Log.Write($"AudioSource on {Node.Path}: PlayOneShot without a clip");
            return;
        }
        var scale = float.IsNaN(volumeScale) ? 0 : Math.Max(0, volumeScale);
        var shot = new OneShot(clip, scale, audio.Now, 0);
        shot = shot with { Voice = audio.StartVoice(clip, OneShotVolume(shot), false) };
        _oneShots.Add(shot);
        audio.Track(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        var audio = Audio;
        foreach (var shot in _oneShots)
        {
            audio?.StopVoice(shot.Voice);
        }
        _oneShots.Clear();
    }

    public override void OnEnabled()
    {
        if (PlayWhenEnabled)
        {
            Play();
        }
    }

    public override void OnDisabled() => Stop();

    protected internal override void OnCloned(Component original)
    {
        // A copy starts silent: the voices belong to the original.
        _playing = false;
        _voice = 0;
        _oneShots = new List<OneShot>();
    }

    /// <summary>Ends what has run its length; returns whether anything still sounds.</summary>
    internal bool Refresh()
    {
        if (!_playing && _oneShots.Count == 0)
        {
            return false;
        }
        var audio = Audio;
        if (audio is null)
        {
            return false;
        }
        var now = audio.Now;
        if (_playing && !_loop && _clip is not null && now - _startedAt + 1e-6 >= _clip.Length)
        {
            StopMain();
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (now - shot.StartedAt + 1e-6 >= shot.Clip.Length)
            {
                audio.StopVoice(shot.Voice);
                _oneShots.RemoveAt(i);
            }
        }
        return _playing || _oneShots.Count > 0;
    }

    private AudioSystem? Audio => Node?.World?.Audio;

    private float EffectiveVolume => _mute ? 0 : _volume;

    private float OneShotVolume(OneShot shot) => _mute ? 0 : Math.Min(1f, _volume * shot.Scale);

    private AudioSystem? Playable(string what)
    {
        var audio = Audio;
        if (audio is null || !IsActiveAndEnabled)
        {
            var log = Node?.World?.Log;
            log?.Write($"AudioSource on {Node?.Path}: {what} ignored, the source is not active and enabled");
            return null;
        }
        return audio;
    }

    private void StopMain()
    {
        if (!_playing)
        {
            return;
        }
        _playing = false;
        Audio?.StopVoice(_voice);
        _voice = 0;
    }

    private void PushSettings()
    {
        var audio = Audio;
        if (audio is null)
        {
            return;
        }
        if (_playing)
        {
            audio.ChangeVoice(_voice, EffectiveVolume, _loop);
        }
        foreach (var shot in _oneShots)
        {
            audio.ChangeVoice(shot.Voice, OneShotVolume(shot), false);
        }
    }

    private readonly record struct OneShot(AudioClip Clip, float Scale, double StartedAt, int Voice);
}
