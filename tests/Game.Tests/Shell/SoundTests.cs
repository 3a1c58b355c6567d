/*
 * Runs the home scene in a GameHarness and checks its SoundManager, called directly or through the
 * sound button and the settings panel. Start opens the scene, after an optional change to the
 * preferences, and hands back the game with the manager found in its world. The tests then read
 * IsPlaying and Mute on the audio sources, the static flags soundOn and musicOn, the stored
 * preferences and the off marks. Delays and pop-up movements run on game time, so the tests
 * advance it with Frame and Run before they look. The caller of Start owns the game and disposes
 * it.
 */
using Wedding.Game.Audio;
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Shell;

public class SoundTests
{
    /// <summary>
    /// The prefs action runs before the scene opens, so its values are already stored when the
    /// sound manager starts.
    /// </summary>
    private static (GameHarness Game, SoundManager Sound) Start(Action<Wedding.Engine.Storage.PreferenceStore>? prefs = null)
    {
        var game = new GameHarness();
        prefs?.Invoke(game.World.Prefs);
        game.Open("HomeScene");
        return (game, SoundManager.Find(game.World)!);
    }

    [Fact]
    public void Music_plays_at_start_and_every_source_has_a_clip()
    {
        var (game, sound) = Start();
        // The tuple itself is not disposable, so the game is bound once more to be disposed when
        // the test ends.
        using var _ = game;
        Assert.True(sound.idleSound!.IsPlaying);
        Assert.True(sound.idleSound.Loop);
        // Each child of the manager's node must carry an audio source; a child without one fails
        // here on the null.
        foreach (var child in sound.Node.Children)
        {
            Assert.NotNull(child.GetComponent<Wedding.Engine.Audio.AudioSource>()!.Clip);
        }
        Assert.Equal(4, sound.shouts.Count);
        Assert.Equal(3, sound.groomShouts.Count);
    }

    [Fact]
    public void Every_sixth_cheer_request_plays_and_both_names_share_the_counter()
    {
        var (game, sound) = Start();
        using var _ = game;
        var played = new List<int>();
        // Odd requests ask for shoutGroom and even ones for shout. With one shared counter,
        // requests 6 and 12 play; with a counter for each name, the sixth of each would come at 11
        // and 12.
        for (var i = 1; i <= 12; i++)
        {
            // Stopping the voice first means that IsPlaying below can only come from this request,
            // not from an earlier cheer.
            sound.shoutVoice!.Stop();
            sound.PlaySound(i % 2 == 0 ? "shout" : "shoutGroom");
            if (sound.shoutVoice.IsPlaying)
            {
                played.Add(i);
            }
        }
        Assert.Equal(new[] { 6, 12 }, played);
    }

    [Fact]
    public void Sound_off_silences_every_name_and_does_not_advance_the_cheer_counter()
    {
        var (game, sound) = Start();
        using var _ = game;
        sound.ToogleSound();
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Equal(0, game.World.Prefs.GetInt("SoundOn"));
        Assert.False(sound.idleSound!.IsPlaying);
        // Read after the switch went off, so the comparison below covers just the requests made in
        // silence.
        var counter = sound.shoutCouter;
        // The list mixes both cheer names, a voice, two plain sounds and an unknown name, so the
        // path to the default sound is tested as well.
        foreach (var name in new[] { "button", "choose", "shout", "shoutGroom", "ouch!", "unknown" })
        {
            sound.PlaySound(name);
        }
        Assert.Equal(counter, sound.shoutCouter);
        foreach (var child in sound.Node.Children)
        {
            var s = child.GetComponent<Wedding.Engine.Audio.AudioSource>()!;
            Assert.False(s.IsPlaying, child.Name);
            Assert.True(s.Mute, child.Name);
        }
        sound.ToogleSound();
        Assert.True(sound.idleSound.IsPlaying);
        Assert.False(sound.buttonClick!.Mute);
    }

    [Fact]
    public void Unknown_names_play_the_default_sound_and_stop_only_what_has_a_stop_entry()
    {
        var (game, sound) = Start();
        using var _ = game;
        sound.PlaySound("nope");
        Assert.True(sound.defaultSound!.IsPlaying);
        // "help" can be played by name but not stopped by it, so it goes on after StopSound.
        // "ouch!" further down has a stop entry and does fall silent.
        sound.PlaySound("help");
        sound.StopSound("help");
        Assert.True(sound.helpme!.IsPlaying);
        // Stopping an unknown name must not fall back to the default sound, although playing one
        // does.
        sound.StopSound("nope");
        Assert.True(sound.defaultSound.IsPlaying);
        sound.PlaySound("ouch!");
        sound.StopSound("ouch!");
        Assert.False(sound.ouchINeededVoice!.IsPlaying);
    }

    [Fact]
    public void A_restart_after_sound_was_switched_off_stays_silent_and_music_reads_off()
    {
        // Just SoundOn is stored as 0 here, yet musicOn must read 0 as well: sound off takes the
        // music with it.
        var (game, _) = Start(p => p.SetInt("SoundOn", 0));
        using var g = game;
        var sound = SoundManager.Find(game.World)!;
        Assert.Equal(0, SoundManager.soundOn);
        Assert.Equal(0, SoundManager.musicOn);
        Assert.False(sound.idleSound!.IsPlaying);
        Assert.True(sound.idleSound.Mute);
        // The button's second child is its off mark, so a silent start has to show it without a
        // press.
        Assert.True(game.Node("Canvas/ButtonSound").GetChild(1).ActiveSelf);
    }

    [Fact]
    public void A_delayed_sound_stays_silent_when_sound_went_off_meanwhile()
    {
        var (game, sound) = Start();
        using var _ = game;
        // The sound is due after 1 s. At 0.5 s the sound goes off, on and off again, and the
        // further 0.7 s pass the due time at 1.2 s with sound off.
        sound.PlaySoundWithDelay("stylish", 1f);
        game.Run(0.5f);
        sound.ToogleSound();
        sound.ToogleSound();
        // Stopped while sound is on, so a source still playing at the end could only have been
        // started by the delayed request.
        sound.stylishCombination!.Stop();
        sound.ToogleSound();
        game.Run(0.7f);
        Assert.False(sound.stylishCombination.IsPlaying);
    }

    [Fact]
    public void The_sound_button_flips_its_off_mark_and_twice_returns_it()
    {
        var (game, _) = Start();
        using var g = game;
        var mark = game.Node("Canvas/ButtonSound").GetChild(1);
        Assert.False(mark.ActiveSelf);
        game.Tap("Canvas/ButtonSound");
        Assert.True(mark.ActiveSelf);
        game.Tap("Canvas/ButtonSound");
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void Settings_toggles_store_both_flags_and_flush()
    {
        var (game, _) = Start();
        using var g = game;
        var settings = game.Node("Canvas/PopUps/PopUpSettings").GetComponent<SoundSettings>()!;
        // The panel is made active and given a frame before its method is called, so its
        // components have had a frame to run in.
        game.Node("Canvas/PopUps/PopUpSettings").SetActive(true);
        game.Frame();
        settings.MusicOnOff();
        Assert.Equal(0, game.World.Prefs.GetInt("MusicOn"));
        Assert.Equal(1, game.World.Prefs.GetInt("SoundOn"));
        // No unsaved changes right after the call shows that the toggle itself wrote the
        // preferences out.
        Assert.False(game.World.Prefs.HasUnsavedChanges);
        Assert.True(game.World.Scenes.FindPath("Canvas/PopUps/PopUpSettings")!.FindDescendant("MusicOnOff")!.GetComponent<Wedding.Engine.UI.Image>()!.Enabled);
    }

    /// <summary>
    /// Each string is one test case, a list of presses separated by single blanks and carried out
    /// from left to right.
    /// </summary>
    public static TheoryData<string> SwitchSequences => new()
    {
        "music", "sound", "button", "music sound sound", "sound button", "button music button", "music button button", "sound music sound",
    };

    /// <summary>
    /// The home sound button and the settings panel's two switches, pressed in turn as a player
    /// would: after every press the music plays only with both switches on, sound off silences and
    /// mutes every source (clicks included), and the home button's mark, both panel marks and the
    /// stored "SoundOn" agree with the switches.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchSequences))]
    public void Switches_silence_what_they_name_and_every_mark_follows(string sequence)
    {
        var (game, sound) = Start();
        using var _ = game;
        const string Pop = "Canvas/PopUps/PopUpSettings";
        var content = Pop + $"/{PopUpPaths.Content}/";
        // The test's own model of the two switches, 1 for on. Each step changes it beside the
        // game, and the checks compare the two.
        int soundOn = 1, musicOn = 1;
        foreach (var step in sequence.Split(' '))
        {
            var open = game.Node(Pop).ActiveSelf;
            if (step == "button")
            {
                // The home button is tapped with the panel closed, so an open one is closed with
                // the back key and given 1.4 s to go.
                if (open)
                {
                    game.Key("escape");
                    game.Run(1.4f);
                }
                // The home button sets both switches alike instead of flipping each. In "music
                // button button" the model goes from (1, 0) to (0, 0) to (1, 1), so the music
                // comes back although it was off before.
                game.Tap("Canvas/ButtonSound");
                (soundOn, musicOn) = soundOn == 1 ? (0, 0) : (1, 1);
            }
            else
            {
                if (!open)
                {
                    // The panel needs game time to come in before its buttons are tapped. If it is
                    // already open from the step before, this is skipped.
                    game.Tap("Canvas/ButtonSettings");
                    game.Run(0.6f);
                }
                game.Tap(content + (step == "sound" ? "ButtonSoundSetting" : "ButtonMusicSetting"));
                if (step == "sound")
                {
                    // Exclusive or with 1 turns 1 into 0 and 0 into 1, and leaves the other switch
                    // as it was.
                    soundOn ^= 1;
                }
                else
                {
                    musicOn ^= 1;
                }
            }
            game.Frame();
            var when = $"after {step} in '{sequence}'";
            Assert.True(soundOn == SoundManager.soundOn && musicOn == SoundManager.musicOn, when);
            Assert.True(sound.idleSound!.IsPlaying == (soundOn == 1 && musicOn == 1), "music " + when);
            // The music source is muted when either switch is off; the other sources below follow
            // the sound switch alone.
            Assert.True(sound.idleSound.Mute == (soundOn == 0 || musicOn == 0), "music mute " + when);
            foreach (var child in sound.Node.Children)
            {
                var source = child.GetComponent<Wedding.Engine.Audio.AudioSource>()!;
                if (source != sound.idleSound)
                {
                    Assert.True(source.Mute == (soundOn == 0), child.Name + " " + when);
                    // This demands silence while sound is off and nothing more: with sound on, a
                    // click may still be playing from the tap.
                    Assert.False(soundOn == 0 && source.IsPlaying, child.Name + " plays " + when);
                }
            }
            Assert.True(game.Node("Canvas/ButtonSound").GetChild(1).ActiveSelf == (soundOn == 0), "home mark " + when);
            Assert.True(game.Node(content + "ButtonSoundSetting/SoundOnOff").GetComponent<Wedding.Engine.UI.Image>()!.Enabled == (soundOn == 0), "sound mark " + when);
            Assert.True(game.Node(content + "ButtonMusicSetting/MusicOnOff").GetComponent<Wedding.Engine.UI.Image>()!.Enabled == (musicOn == 0), "music mark " + when);
            Assert.Equal(soundOn, game.World.Prefs.GetInt("SoundOn"));
        }
    }
}
