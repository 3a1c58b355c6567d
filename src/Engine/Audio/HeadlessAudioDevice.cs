namespace Wedding.Engine.Audio;

/// <summary>A device that plays nothing and remembers what would be playing, for tests and machines without sound.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, PlayingVoice> _voices = new();
    private int _next;

    public bool IsReady { get; set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Voices started and not stopped, by start order.</summary>
    public IReadOnlyList<PlayingVoice> Voices => _voices.Values.OrderBy(v => v.Id).ToArray();

    /// <summary>How many voices were started in all.</summary>
    public int StartCount { get; private set; }

    public int Start(AudioClip clip, float volume, bool loop)
    {
        var voice = new PlayingVoice(++_next, clip, volume, loop);
        _voices.Add(voice.Id, voice);
        StartCount++;
        return voice.Id;
    }

    public void Change(int voice, float volume, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = v with { Volume = volume, Loop = loop };
        }
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(bool paused) => IsPaused = paused;

    public void Update()
    {
    }

    public void Dispose() => _voices.Clear();
}
