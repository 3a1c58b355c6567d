/*
 * Maps short names to audio sources and keeps those sources in line with two switches, sound and
 * music. The switches are static but stored per world in RunState, so the settings panel and the
 * sound marks share them without holding a manager. One instance claims the world's singleton slot
 * in OnCreated, and its first frame loads the stored switches before starting the music. Setting a
 * switch touches no source by itself: ApplySwitches must run afterwards, as it does in ToogleSound
 * and in the settings panel's Store.
 */
using System.Collections;
using Wedding.Engine.Audio;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Data;

namespace Wedding.Game.Audio;

/// <summary>
/// Plays every voice line, effect and the music by short name. Lives for the whole run on a node
/// whose children each carry one audio source. A global switch mutes everything and is stored.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>
    /// Keep both switches to 0 or 1. This class treats anything but 1 as off, while SoundMarks
    /// shows the off mark for 0 alone, so a value of 2 would be silent with no mark.
    /// </summary>
    public static int musicOn
    {
        get => Shared.musicOn;
        set => Shared.musicOn = value;
    }

    public static int soundOn
    {
        get => Shared.soundOn;
        set => Shared.soundOn = value;
    }

    public static bool forceTurnOff
    {
        get => Shared.forceTurnOff;
        set => Shared.forceTurnOff = value;
    }


    /// <summary>
    /// Sources left null are skipped quietly by the null-conditional calls in PlaySound and
    /// StopSound.
    /// </summary>
    public AudioSource? defaultSound;
    public AudioSource? buttonClick;
    public AudioSource? idleSound;
    public AudioSource? chooseYourSalonVoice;
    public AudioSource? beautySalonVoice;
    public AudioSource? facialPaintVoice;
    public AudioSource? dressUpSalonVoice;
    public AudioSource? pickYourGirlVoice;
    public AudioSource? makeMyFaceVoice;
    public AudioSource? itemsSwipeSound;
    public AudioSource? itemsPickSound;
    public AudioSource? showerSound;
    public AudioSource? naturalMaskVoice;
    public AudioSource? steamSound;
    public AudioSource? wowNoMoreVoice;
    public AudioSource? ouchINeededVoice;
    public AudioSource? coolBrowsVoice;
    public AudioSource? scissorsSound;
    /// <summary>
    /// Shared by bride and groom cheers: PlayCheer swaps its clip before each play, so a new cheer
    /// replaces the last one.
    /// </summary>
    public AudioSource? shoutVoice;
    public AudioSource? helpme;
    public AudioSource? stylishCombination;
    public AudioSource? showMeBride;
    public AudioSource? applause;
    public AudioSource? thanksForComing;
    public AudioSource? seasideWedding;
    public AudioSource? weddingCeremony;

    public List<AudioClip> shouts = new();
    public List<AudioClip> groomShouts = new();
    public int shoutInterval = 7;
    /// <summary>
    /// One count for "shout" and "shoutGroom" together. It restarts at 1, not 0, which makes the
    /// cycle one request shorter than shoutInterval.
    /// </summary>
    public int shoutCouter = 1;

    /// <summary>The live sound manager of the current world, or null.</summary>
    public static SoundManager? Instance => Wedding.Engine.World.Current?.Singles.Get<SoundManager>();

    /// <summary>Finds the instance in a world when none is cached yet.</summary>
    public static SoundManager? Find(Wedding.Engine.World world) => Instance ?? world.Scenes.FindFirst<SoundManager>();

    public override void OnCreated()
    {
        if (!World.Singles.TryClaim(this))
        {
            // The whole node goes, not just this component, so a second manager's child sources go
            // with it.
            Node.Destroy();
        }
    }

    public override void OnFirstFrame()
    {
        // A manager that lost the claim must stop here, or it would be kept alive across scenes
        // and start a second copy of the music.
        if (World.Singles.Get<SoundManager>() != this)
        {
            return;
        }
        World.Scenes.KeepAlive(Node);
        var prefs = World.Prefs;
        // Stored values replace the defaults only when SoundOn has a usable one; otherwise both
        // switches keep their current values and MusicOn is not read. With SoundOn usable but
        // MusicOn not, music is off.
        if (StoredValue.Switch(prefs, PreferenceKeys.SoundOn, World.Log) is { } storedSound)
        {
            musicOn = StoredValue.Switch(prefs, PreferenceKeys.MusicOn, World.Log) ?? 0;
            soundOn = storedSound;
        }
        World.SetKeepScreenAwake(true);
        if (soundOn == 1 && musicOn == 1)
        {
            PlaySound("idle");
        }
        // Sound off: every source stopped and muted; music off: the music source alone.
        ApplySwitches();
    }

    /// <summary>
    /// Brings every source in line with the two switches: with sound off everything is stopped
    /// and muted (clicks included, since buttons play their source directly); with music off the
    /// music source is stopped and muted; with both on the music plays. Called whenever either
    /// switch changes, from the home sound button or from the settings panel.
    /// </summary>
    public void ApplySwitches()
    {
        var silent = soundOn != 1;
        foreach (var s in ChildSources())
        {
            // With sound 1 and music 0, only idleSound is muted and stopped; the other child
            // sources get Mute set to false, which also undoes an earlier call to Mute.
            var mute = silent || (s == idleSound && musicOn != 1);
            if (mute && s.IsPlaying)
            {
                s.Stop();
            }
            s.Mute = mute;
        }
        // Testing IsPlaying keeps music that is already running from starting over, so this method
        // can be called repeatedly.
        if (!silent && musicOn == 1 && idleSound is { IsPlaying: false })
        {
            idleSound.Play();
        }
    }

    public override void OnDestroyed() => World.Singles.Release(this);

    public void PlaySound(string name)
    {
        if (soundOn != 1)
        {
            return;
        }
        switch (name)
        {
            case "button": buttonClick?.Play(); break;
            case "idle":
                // The music follows its own switch as well as the sound switch.
                if (musicOn == 1)
                {
                    idleSound?.Play();
                }
                break;
            case "choose": chooseYourSalonVoice?.Play(); break;
            case "pick": pickYourGirlVoice?.Play(); break;
            case "dress": dressUpSalonVoice?.Play(); break;
            case "make": makeMyFaceVoice?.Play(); break;
            case "help": helpme?.Play(); break;
            case "beauty": beautySalonVoice?.Play(); break;
            case "paint": facialPaintVoice?.Play(); break;
            case "swipe": itemsSwipeSound?.Play(); break;
            case "interact": itemsPickSound?.Play(); break;
            case "shower": showerSound?.Play(); break;
            case "steam": steamSound?.Play(); break;
            case "natural": naturalMaskVoice?.Play(); break;
            case "pimples": wowNoMoreVoice?.Play(); break;
            case "ouch!": ouchINeededVoice?.Play(); break;
            case "brows!": coolBrowsVoice?.Play(); break;
            case "scissors": scissorsSound?.Play(); break;
            case "stylish": stylishCombination?.Play(); break;
            case "showmebride": showMeBride?.Play(); break;
            case "applause": applause?.Play(); break;
            case "coming": thanksForComing?.Play(); break;
            case "seaside": seasideWedding?.Play(); break;
            case "ceremony": weddingCeremony?.Play(); break;
            case "shout":
                // Requests made while sound is off returned above, so they do not advance the
                // count.
                if (AdvanceCheer())
                {
                    PlayRandomShout();
                }
                break;
            case "shoutGroom":
                if (AdvanceCheer())
                {
                    PlayRandomShoutGroom();
                }
                break;
            // An unknown name still makes a sound here, whereas StopSound ignores one.
            default: defaultSound?.Play(); break;
        }
    }

    public void StopSound(string name)
    {
        if (soundOn != 1)
        {
            return;
        }
        // Both cheers play through shoutVoice, so "shout" stops a groom cheer as well.
        var source = name switch
        {
            "button" => buttonClick,
            "idle" => idleSound,
            "choose" => chooseYourSalonVoice,
            "pick" => pickYourGirlVoice,
            "dress" => dressUpSalonVoice,
            "make" => makeMyFaceVoice,
            "beauty" => beautySalonVoice,
            "paint" => facialPaintVoice,
            "swipe" => itemsSwipeSound,
            "interact" => itemsPickSound,
            "shower" => showerSound,
            "steam" => steamSound,
            "natural" => naturalMaskVoice,
            "pimples" => wowNoMoreVoice,
            "ouch!" => ouchINeededVoice,
            "brows!" => coolBrowsVoice,
            "scissors" => scissorsSound,
            "stylish" => stylishCombination,
            "showmebride" => showMeBride,
            "applause" => applause,
            "coming" => thanksForComing,
            "seaside" => seasideWedding,
            "ceremony" => weddingCeremony,
            "shout" => shoutVoice,
            _ => null,
        };
        source?.Stop();
    }

    /// <summary>Plays a sound after a wait; the switch is checked when it plays.</summary>
    public void PlaySoundWithDelay(string name, float seconds) => StartRoutine(Delayed(name, seconds));

    /// <summary>
    /// Waiting requests are independent: StopSound during the wait does not cancel one, and the
    /// sound still starts when its time is up.
    /// </summary>
    private IEnumerator Delayed(string name, float seconds)
    {
        yield return Wait.Seconds(seconds);
        PlaySound(name);
    }

    /// <summary>Counts one cheer request; true every time the count reaches the interval.</summary>
    private bool AdvanceCheer()
    {
        shoutCouter++;
        // With the starting values 1 and 7, six requests take the count through 2, 3, 4, 5, 6 and
        // 7, so the sixth one cheers. The test is for equality, so shoutInterval must stay above
        // the current count; an interval of 1 would be stepped over at once.
        if (shoutCouter != shoutInterval)
        {
            return false;
        }
        shoutCouter = 1;
        return true;
    }

    /// <summary>
    /// Called directly, this bypasses both the sound switch and the cheer count that PlaySound
    /// applies.
    /// </summary>
    public void PlayRandomShout() => PlayCheer(shouts);

    public void PlayRandomShoutGroom() => PlayCheer(groomShouts);

    private void PlayCheer(List<AudioClip> clips)
    {
        // With no source or no clips the cheer is dropped silently, and the count has already
        // restarted by then.
        if (shoutVoice is null || clips.Count == 0)
        {
            return;
        }
        shoutVoice.Clip = clips[World.Random.Range(0, clips.Count)];
        shoutVoice.Play();
    }

    /// <summary>The global sound switch: writes "SoundOn" (not flushed) and mutes or unmutes every source.</summary>
    public void ToogleSound()
    {
        var prefs = World.Prefs;
        if (soundOn != 1)
        {
            foreach (var s in ChildSources())
            {
                s.Mute = false;
            }
            soundOn = 1;
            musicOn = 1;
            prefs.SetInt(PreferenceKeys.SoundOn, 1);
            idleSound?.Play();
        }
        else
        {
            soundOn = 0;
            musicOn = 0;
            prefs.SetInt(PreferenceKeys.SoundOn, 0);
            idleSound?.Stop();
            foreach (var s in ChildSources())
            {
                s.Stop();
                s.Mute = true;
            }
        }
        // Runs after both switches are set; music started above is already playing and is not
        // restarted. The marks are refreshed last because they read the same switches.
        ApplySwitches();
        SoundMarks.Refresh(World);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Bound to buttons, which pass their text; the text is ignored.")]
    public void Mute(string text)
    {
        foreach (var s in ChildSources())
        {
            s.Mute = true;
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Bound to buttons, which pass their text; the text is ignored.")]
    public void Unmute(string text)
    {
        foreach (var s in ChildSources())
        {
            s.Mute = false;
        }
    }

    /// <summary>
    /// Looks at direct children only, one source per child. A source placed deeper, or on this node
    /// itself, would escape muting and stopping even if a field refers to it.
    /// </summary>
    private IEnumerable<AudioSource> ChildSources()
    {
        foreach (var child in Node.Children)
        {
            var s = child.GetComponent<AudioSource>();
            if (s is not null)
            {
                yield return s;
            }
        }
    }

    /// <summary>
    /// Resets the current world's switches and empties its singleton slot; sources keep their
    /// state, since ApplySwitches is not called.
    /// </summary>
    public static void ResetStatics()
    {
        musicOn = 1;
        soundOn = 1;
        forceTurnOff = false;
        Wedding.Engine.World.Current?.Singles.Set<SoundManager>(null);
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    /// <summary>
    /// Both switches start at 1, so a world with no stored SoundOn begins with sound and music on.
    /// </summary>
    private sealed class RunState
    {
        public int musicOn = 1;
        public int soundOn = 1;
        public bool forceTurnOff;
    }
}
