/*
 * Checks that an AudioSource keeps its own playing state in game time and passes starts, changes
 * and stops on to an audio device. Most tests call Make for a world with a HeadlessAudioDevice,
 * act on the source, advance the world in 0.1 s steps, and compare the state of the source with
 * the voices the device holds. No real time passes, so a clip ends exactly when enough steps have
 * been taken. Further tests cover a device that is not ready and one that throws, where the source
 * must still play and finish.
 */
using System.Collections;
using Wedding.Engine.Audio;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;

namespace Wedding.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 mono samples a second the array length is the duration in milliseconds: 0.5 s gives
    /// 500 samples, all silent.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The caller owns the returned world and must dispose it. The node names matter, because log
    /// messages identify the source by its path, SoundManager/Voice.
    /// </summary>
    private static (World world, HeadlessAudioDevice device, AudioSource source) Make(bool deviceReady = true)
    {
        var device = new HeadlessAudioDevice { IsReady = deviceReady };
        var world = new World(new WorldOptions { AudioDevice = device });
        var source = world.Scenes.Active.AddRoot("SoundManager").AddChild("Voice").AddComponent<AudioSource>();
        return (world, device, source);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays null until the routine gets past its wait, so a test can tell "still waiting" from
        /// a time.
        /// </summary>
        public double? ResumedAt;

        public IEnumerator WaitFor(AudioSource source)
        {
            source.Play();
            yield return Wait.Until(() => !source.IsPlaying);
            ResumedAt = World.Clock.Time;
        }
    }

    [Fact]
    public void A_clip_plays_for_its_length_of_game_time_and_a_routine_waiting_for_it_resumes_then()
    {
        var (world, device, source) = Make();
        using var _ = world;
        source.Clip = Clip("pick", 0.5f);
        var waiter = source.Node.AddComponent<Waiter>();
        world.Step(0.1f);
        // The routine runs up to its first yield inside this call, which is why the source is
        // already playing on the next line. The clock stands at 0.1 here.
        waiter.StartRoutine(waiter.WaitFor(source));
        Assert.True(source.IsPlaying);
        Assert.Equal("pick", Assert.Single(device.Voices).Clip.Name);

        for (var i = 0; i < 4; i++)
        {
            world.Step(0.1f);
        }
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 4);
        Assert.Null(waiter.ResumedAt);
        // The fifth step since Play brings the clip to its full 0.5 s and the clock to 0.6. The
        // routine must see the end within this same step, not one step later.
        world.Step(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.6, waiter.ResumedAt!.Value, 4);
        Assert.Empty(device.Voices);
        Assert.Empty(world.Audio.Sounding);
    }

    [Fact]
    public void Looping_volume_mute_and_restart_reach_the_device()
    {
        var (world, device, source) = Make();
        using var _ = world;
        source.Clip = Clip("idle", 1f);
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();
        world.Run(2.5f, 0.1f);
        Assert.True(source.IsPlaying);
        // 2.5 s into a 1 s loop is two full rounds and a half, so Time reads 0.5: it is the
        // position within the round.
        Assert.Equal(0.5f, source.Time, 3);
        Assert.Equal((0.5f, true), (device.Voices[0].Volume, device.Voices[0].Loop));

        source.Mute = true;
        // Muting sends volume 0 but keeps the voice and its position, so unmuting goes on from the
        // same place.
        Assert.Equal(0f, device.Voices[0].Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        source.Volume = 2f;
        // A volume above 1 reaches the device as 1.
        Assert.Equal(1f, device.Voices[0].Volume);

        // Loop off in the middle of a round: it ends at the end of that round.
        source.Loop = false;
        // The round stood at 0.5, so this takes it to 0.9 and the single step after it to the end.
        world.Run(0.4f, 0.1f);
        Assert.True(source.IsPlaying);
        world.Step(0.1f);
        Assert.False(source.IsPlaying);

        source.Play();
        source.Play();
        // One start came from the loop above and two from here. The second Play replaces the
        // running voice, so one voice remains after three starts.
        Assert.Equal(3, device.StartCount);
        Assert.Single(device.Voices);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void One_shots_overlap_do_not_count_as_playing_and_stop_with_the_source()
    {
        var (world, device, source) = Make();
        using var _ = world;
        source.Volume = 0.5f;
        source.PlayOneShot(Clip("applause", 0.3f));
        world.Step(0.1f);
        source.PlayOneShot(Clip("shout", 0.3f), 0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        // A one-shot's volume is the source volume times its own scale: 0.5 × 1 and 0.5 × 0.5.
        Assert.Equal(new[] { 0.5f, 0.25f }, device.Voices.Select(v => v.Volume));
        // The first one-shot reaches its 0.3 s here, while the second, begun 0.1 s later, has
        // played only 0.2 s.
        world.Run(0.2f, 0.1f);
        Assert.Equal("shout", Assert.Single(device.Voices).Clip.Name);
        source.Stop();
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void Deactivating_stops_and_an_inactive_or_empty_source_is_logged_not_played()
    {
        var (world, device, source) = Make();
        using var _ = world;
        source.Clip = Clip("steam", 5f);
        source.Play();
        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);

        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains("AudioSource on SoundManager/Voice: Play ignored, the source is not active and enabled"));

        source.Node.SetActive(true);
        source.Clip = null;
        source.Play();
        Assert.True(world.Log.Contains("AudioSource on SoundManager/Voice has no clip to play"));
        // The single start is the first Play. Reactivating the node did not resume the clip, and
        // neither refused Play reached the device.
        Assert.Equal(1, device.StartCount);
    }

    [Fact]
    public void Time_with_the_app_paused_does_not_count()
    {
        var (world, device, source) = Make();
        using var _ = world;
        source.Clip = Clip("ceremony", 1f);
        source.Play();
        world.Run(0.5f, 0.1f);
        world.SetAppPaused(true);
        Assert.True(device.IsPaused);
        // These 3 s are longer than the clip, so it would have ended if paused time counted. It
        // still stands at 0.5 afterwards and needs another 0.5 s.
        world.Run(3f, 0.1f);
        Assert.True(source.IsPlaying);
        world.SetAppPaused(false);
        Assert.False(device.IsPaused);
        world.Run(0.4f, 0.1f);
        Assert.True(source.IsPlaying);
        world.Step(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_ready_device_the_state_is_kept_and_the_device_is_not_called()
    {
        var (world, device, source) = Make(deviceReady: false);
        using var _ = world;
        source.Clip = Clip("help", 0.2f);
        source.Play();
        source.Volume = 0.3f;
        Assert.True(source.IsPlaying);
        world.Run(0.2f, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, device.StartCount);
    }

    private sealed class BrokenDevice : IAudioDevice
    {
        /// <summary>
        /// Reports ready so that the source really calls Start; a device that is not ready would
        /// not be started at all.
        /// </summary>
        public bool IsReady => true;
        public int Start(AudioClip clip, float volume, bool loop) => throw new IOException("no sound card");
        public void Change(int voice, float volume, bool loop) => throw new IOException("no sound card");
        public void Stop(int voice) => throw new IOException("no sound card");
        public void SetPaused(bool paused) => throw new IOException("no sound card");
        public void Update() => throw new IOException("no sound card");
        /// <summary>
        /// The one method that does not throw, so disposing the world at the end of the test
        /// succeeds.
        /// </summary>
        public void Dispose() { }
    }

    [Fact]
    public void A_failing_device_is_logged_and_the_game_goes_on()
    {
        using var world = new World(new WorldOptions { AudioDevice = new BrokenDevice() });
        var source = world.Scenes.Active.AddRoot("S").AddComponent<AudioSource>();
        source.Clip = Clip("scissors", 0.1f);
        source.Play();
        world.Step(0.05f);
        Assert.True(source.IsPlaying);
        world.Step(0.05f);
        Assert.False(source.IsPlaying);
        // The message for a failed start names the clip; the other one comes from a device call
        // that belongs to no particular clip.
        Assert.True(world.Log.Contains("Exception in audio device starting scissors: IOException: no sound card"));
        Assert.True(world.Log.Contains("Exception in audio device: IOException: no sound card"));
    }

    [Fact]
    public void Play_when_enabled_starts_authored_music_and_a_copy_starts_silent()
    {
        var (world, device, source) = Make();
        using var _ = world;
        var template = new Node("Music");
        var music = template.AddComponent<AudioSource>();
        music.Clip = Clip("idle", 10f);
        music.Loop = true;
        music.PlayWhenEnabled = true;
        // The template was built outside any scene, so adding it here is what enables the source
        // and starts the music.
        world.Scenes.Active.AddRoot(template);
        Assert.True(music.IsPlaying);

        // Cleared before copying so that the flag cannot start the copy. What remains under test
        // is that running playback is not carried over to it.
        music.PlayWhenEnabled = false;
        var copy = World.Instantiate(template, source.Node).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Single(device.Voices);
    }
}
