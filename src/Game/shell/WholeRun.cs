using Wedding.Engine;
using Wedding.Engine.Audio;
using Wedding.Engine.Scenes;
using Wedding.Game.Audio;

namespace Wedding.Game.Shell;

/// <summary>The nodes that live for the whole run: made in the intro scene (or directly, when a run starts elsewhere).</summary>
public static class WholeRun
{
    /// <summary>Adds the whole-run nodes to a scene; each keeps itself alive across loads.</summary>
    public static void Add(World world, Scene scene)
    {
        scene.AddRoot("GlobalVariables").AddComponent<GlobalVariables>();
        scene.AddRoot("SystemBack").AddComponent<SystemBack>();
        scene.AddRoot(SoundManagerNode(world));
    }

    /// <summary>The sound manager with one child node per audio source, each with its clip.</summary>
    public static Node SoundManagerNode(World world)
    {
        var node = new Node("SoundManager");
        var sm = node.AddComponent<SoundManager>();
        AudioSource Source(string name, string clip, bool loop = false, float volume = 1f)
        {
            var s = node.AddChild(name).AddComponent<AudioSource>();
            s.Clip = world.Assets.Clip(clip);
            s.Loop = loop;
            s.Volume = volume;
            return s;
        }
        sm.defaultSound = Source("DefaultSound", "sfx/default");
        sm.buttonClick = Source("ButtonClick", "sfx/button");
        sm.idleSound = Source("IdleSound", "music/idle", loop: true, volume: 0.6f);
        sm.chooseYourSalonVoice = Source("ChooseYourSalon", "voice/choose");
        sm.beautySalonVoice = Source("BeautySalon", "voice/beauty");
        sm.facialPaintVoice = Source("FacialPaint", "voice/paint");
        sm.dressUpSalonVoice = Source("DressUpSalon", "voice/dress");
        sm.pickYourGirlVoice = Source("PickYourGirl", "voice/pick");
        sm.makeMyFaceVoice = Source("MakeMyFace", "voice/make");
        sm.itemsSwipeSound = Source("ItemsSwipe", "sfx/swipe");
        sm.itemsPickSound = Source("ItemsPick", "sfx/pick");
        sm.showerSound = Source("Shower", "sfx/shower", loop: true);
        sm.naturalMaskVoice = Source("NaturalMask", "voice/natural");
        sm.steamSound = Source("Steam", "sfx/steam", loop: true);
        sm.wowNoMoreVoice = Source("WowNoMore", "voice/pimples");
        sm.ouchINeededVoice = Source("OuchINeeded", "voice/ouch");
        sm.coolBrowsVoice = Source("CoolBrows", "voice/brows");
        sm.scissorsSound = Source("Scissors", "sfx/scissors");
        sm.shoutVoice = Source("Shout", "voice/shout1");
        sm.helpme = Source("HelpMe", "voice/help");
        sm.stylishCombination = Source("StylishCombination", "voice/stylish");
        sm.showMeBride = Source("ShowMeBride", "voice/showmebride");
        sm.applause = Source("Applause", "sfx/applause");
        sm.thanksForComing = Source("ThanksForComing", "voice/coming");
        sm.seasideWedding = Source("SeasideWedding", "voice/seaside");
        sm.weddingCeremony = Source("WeddingCeremony", "voice/ceremony");
        foreach (var id in new[] { "voice/shout1", "voice/shout2", "voice/shout3", "voice/shout4" })
        {
            if (world.Assets.Clip(id) is { } clip)
            {
                sm.shouts.Add(clip);
            }
        }
        foreach (var id in new[] { "voice/groom1", "voice/groom2", "voice/groom3" })
        {
            if (world.Assets.Clip(id) is { } clip)
            {
                sm.groomShouts.Add(clip);
            }
        }
        return node;
    }
}
