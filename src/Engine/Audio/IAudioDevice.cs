namespace Wedding.Engine.Audio;

/// <summary>
/// The sound output seam. The engine keeps every source's state itself (what plays, since when,
/// whether it loops) and tells the device only what to start, change and stop; the desktop
/// implements it over the window library, the headless device plays nothing. The engine calls
/// nothing but <see cref="IsReady"/> while the device is not ready.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False where no sound output exists; the game then runs silently and correctly.</summary>
    bool IsReady { get; }

    /// <summary>Starts playing the clip from its beginning; returns a voice number above 0, or 0 when it cannot play.</summary>
    int Start(AudioClip clip, float volume, bool loop);

    /// <summary>Changes a playing voice's volume (0 while muted) and looping.</summary>
    void Change(int voice, float volume, bool loop);

    void Stop(int voice);

    /// <summary>The app went to the background (true) or came back (false): hold or resume every voice.</summary>
    void SetPaused(bool paused);

    /// <summary>Once per frame, after the sources were updated (feeds streamed music).</summary>
    void Update();
}
