using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Particles;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// "WeddingDay": the backdrop, the cake on its table, the couple in front (dragged as one), the
/// scene buttons, the confetti, and the photo's flash and note.
/// </summary>
public static class WeddingDaySceneDefinition
{
    public const string Name = "WeddingDay";

    /// <summary>The backdrops in the order <see cref="WeddingCeremonyGameManager.ChangeBG"/> shows them, each with its sound.</summary>
    public static readonly (string Art, string Sound)[] Backdrops =
    {
        ("backgrounds/ceremony_garden", "sfx/bg_garden"),
        ("backgrounds/ceremony_beach", "sfx/bg_beach"),
        ("backgrounds/ceremony_chapel", "sfx/bg_chapel"),
        ("backgrounds/ceremony_ballroom", "sfx/bg_ballroom"),
    };

    /// <summary>Figure scale: the couple stands tall with the heads well clear of the banner strip.</summary>
    public const float FigureScale = 0.6f;

    /// <summary>Where the couple node's centre starts (reference units, y up) and how far up it may go.</summary>
    public static readonly Vector2 CoupleStart = new(910, 470);

    public const float TopLimitY = 540;

    /// <summary>
    /// The cake's centre (reference units from the top left): its stand on the backdrops' table
    /// top, which every backdrop draws at y 740 between x 1190 and 1670.
    /// </summary>
    public static readonly Vector2 CakeCentre = new(1430, 518);

    /// <summary>Where the confetti starts (from the top): just under the banner strip, so no paper flies over the banner.</summary>
    public const float ConfettiTop = 124;

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<WeddingDayMenuManager>();
        var holder = kit.Full(kit.Full(canvas, "MainMenu"), "AnimationHolder");

        var manager = scene.AddRoot("WeddingCeremonyGameManager").AddComponent<WeddingCeremonyGameManager>();
        foreach (var (art, sound) in Backdrops)
        {
            manager.backgrounds.Add(new BgAndSound { BG = world.Assets.Sprite(art), sound = world.Assets.Clip(sound) });
        }
        // The authored backdrop is the list's first: the first change shows the second.
        kit.Background(holder, Backdrops[0].Art);
        // The backdrop shown before a change, laid over the new one and faded out (a crossfade).
        var fade = kit.Background(holder, Backdrops[0].Art, WeddingCeremonyGameManager.BackdropFadeName);
        fade.Node.AddComponent<AlphaGroup>();
        fade.Node.SetActive(false);

        // The cake stands on the backdrop's table; the couple in front of the arch, feet near the bottom.
        var cake = Figure.Stand(CakeRig.Build(GameContent.CakeLayout(world)), holder, CakeCentre, FigureScale);
        CeremonyCakeLayout(cake);
        // Soft shadows under the bride's hem and the groom's shoes, drawn under the figures and
        // carried with the couple when it is dragged.
        var shadows = new[]
        {
            kit.Centered(holder, "BrideShadow", 762, 1030, 320, 46),
            kit.Centered(holder, "GroomShadow", 1060, 1034, 230, 38),
        };
        foreach (var shadow in shadows)
        {
            kit.Picture(shadow, "ui/ceremony_shadow").PreserveAspect = false;
        }
        var bride = Figure.Stand(BrideRig.Build(GameContent.BrideLayout(world)), holder, new Vector2(760, 610), FigureScale);
        bride.AddComponent<FaceLife>();
        var groom = Figure.Stand(GroomRig.Build(GameContent.GroomLayout(world)), holder, new Vector2(1060, 610), FigureScale);

        // The couple node: a hit area over both figures that the drag moves; the figures follow it.
        var couple = kit.Centered(holder, "Couple", CoupleStart.X, 1080 - CoupleStart.Y, 640, 860);
        var hit = couple.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        hit.RaycastTarget = true;
        var limit = kit.Centered(holder, "TopDragLimit", CoupleStart.X, 1080 - TopLimitY, 10, 10);
        var drag = couple.AddComponent<DragCouple>();
        drag.topDragLimit = limit;
        drag.position = new Vector3(CoupleStart, 0);
        bride.AddComponent<CoupleFollower>().couple = couple;
        groom.AddComponent<CoupleFollower>().couple = couple;
        foreach (var shadow in shadows)
        {
            shadow.AddComponent<CoupleFollower>().couple = couple;
        }

        var confetti = Confetti(kit, holder);

        var interfaceHolder = kit.Full(canvas, "InterfaceHolder");
        var buttons = kit.Full(kit.Full(kit.Full(kit.Full(interfaceHolder, "MenuHolder"), "AnimationHolder"), "ButtonsHolder"), "AnimationHolder");
        buttons.AddComponent<AlphaGroup>();
        StepAside(buttons);
        SceneKit.Pin(kit.Button(buttons, "ButtonHome", "ui/button_home", 100, 180, 140, 140, manager.BackToHome).Node, SceneKit.TopLeft);
        SceneKit.Pin(kit.Button(buttons, "ButtonMap", "ui/button_map", 260, 180, 140, 140, manager.BackToMap).Node, SceneKit.TopLeft);
        SceneKit.Pin(kit.Button(buttons, "ButtonGroomChoose", "ui/button_groom", 420, 180, 140, 140, manager.GroomChoose).Node, SceneKit.TopLeft);
        // The sound switch, as on the home screen: its second child is the off mark.
        var soundButton = kit.Button(buttons, "ButtonSound", "ui/button_sound", 1805, 180, 130, 130, menu.ToggleSound);
        SceneKit.Pin(soundButton.Node, SceneKit.TopRight);
        kit.Full(soundButton.Node, "Shine");
        kit.Picture(kit.Full(soundButton.Node, "SoundOffMark"), "ui/sound_off_mark");
        soundButton.Node.GetChild(1).SetActive(false);
        SceneKit.Pin(kit.Button(buttons, "ButtonChangeBG", "ui/button_backdrop", 1805, 335, 140, 140, manager.ChangeBG).Node, SceneKit.TopRight);
        var confettiButton = kit.Button(buttons, "ButtonConffetii", "ui/button_confetti", 1805, 490, 140, 140, manager.PlayStopConffetti);
        SceneKit.Pin(confettiButton.Node, SceneKit.TopRight);
        confettiButton.Clicked.AddAuthoredListener(() =>
        {
            confetti.Stop(includeChildren: true);
            confetti.Play(includeChildren: true);
        });
        var photoNode = scene.AddRoot("WeddingPhoto");
        var photo = photoNode.AddComponent<WeddingPhoto>();
        photo.shutter = photoNode.AddChild("Shutter").AddComponent<Wedding.Engine.Audio.AudioSource>();
        photo.shutter.Clip = world.Assets.Clip("sfx/shutter");
        SceneKit.Pin(kit.Button(buttons, "ButtonPhoto", "ui/button_photo", 1805, 645, 140, 140, photo.TakePhoto).Node, SceneKit.TopRight);
        var album = kit.Button(buttons, "ButtonAlbum", "ui/button_album", 1805, 800, 140, 140, manager.OpenAlbum);
        SceneKit.Pin(album.Node, SceneKit.TopRight);
        photo.albumButton = album.Node;
        PhotoOverlay(kit, canvas, photo);

        kit.MessagePopUp(kit.PopUps(canvas), menu);
        kit.Transition(canvas);
    }

    /// <summary>
    /// The ceremony's cake differs from the cake maker's in one thing: the ribbon hangs on the
    /// second tier and the flowers and figures stand on the third, each where it was drawn.
    /// </summary>
    private static void CeremonyCakeLayout(Node cake)
    {
        Move(cake, CakePaths.Ribbon, CakePaths.SecondCakeLayer);
        Move(cake, CakePaths.Flowers, CakePaths.ThirdCakeLayer);
        Move(cake, CakePaths.Figures, CakePaths.ThirdCakeLayer);
    }

    private static void Move(Node cake, string part, string tier)
    {
        var node = cake.Find(part);
        var parent = cake.Find(tier);
        if (node is not null && parent is not null)
        {
            node.SetParent(parent, keepWorldPosition: true);
        }
    }

    /// <summary>
    /// Three confetti strips from just under the banner strip, in three paper shapes, played by
    /// the confetti button. Each paper grows to its size in its first moments, so it seems to
    /// tumble out from under the banner rather than appear in a line.
    /// </summary>
    private static ParticleEmitter Confetti(SceneKit kit, Node holder)
    {
        var node = kit.Centered(holder, "Confetti", 960, ConfettiTop, 1920, 10);
        var main = Paper(ParticlePresets.Confetti(node, 1920, kit.Sprite("ui/confetti1"), playOnEnable: false));
        for (var i = 2; i <= 3; i++)
        {
            var child = kit.Full(node, "Confetti" + i);
            Paper(ParticlePresets.Confetti(child, 1920, kit.Sprite("ui/confetti" + i), playOnEnable: false));
        }
        return main;
    }

    /// <summary>The paper keeps its own colours (a tint would muddy them).</summary>
    private static ParticleEmitter Paper(ParticleEmitter e)
    {
        e.ColorA = Color.White;
        e.ColorB = Color.White;
        e.SizeOverLife = new LifeCurve((0f, 0.2f), (0.08f, 1f));
        return e;
    }

    /// <summary>
    /// The buttons' "Close": while the couple is dragged they fade back so the couple can pass
    /// over them, and come back by themselves a moment later.
    /// </summary>
    private static void StepAside(Node buttons)
    {
        var anim = buttons.AddComponent<Animator>();
        anim.AddTrigger("Close");
        var open = new MotionClip(0) { Name = "Open" };
        open.Track("", MotionProperty.Alpha).Key(0, 1f);
        var close = new MotionClip(1.6f) { Name = "Close" };
        close.Track("", MotionProperty.Alpha).Key(0, 1f).Key(0.25f, 0.25f, Ease.Out).Key(1.2f, 0.25f).Key(1.6f, 1f, Ease.In);
        anim.AddState("Open", open);
        anim.AddState("Close", close);
        anim.DefaultState = "Open";
        anim.AddTransitionFromAny("Close").WhenTrigger("Close").AllowRestart();
        anim.AddTransition("Close", "Open").AfterExitTime(1f);
    }

    /// <summary>The camera flash over the whole screen (the note that says where the photo went is the run's note layer).</summary>
    private static void PhotoOverlay(SceneKit kit, Node canvas, WeddingPhoto photo)
    {
        var flash = kit.Full(canvas, "PhotoFlash");
        flash.SortingOverride = 600;
        kit.Panel(flash, Color.White, raycast: false);
        flash.AddComponent<AlphaGroup>().Alpha = 0f;
        var anim = flash.AddComponent<Animator>();
        var idle = new MotionClip(0) { Name = "Idle" };
        idle.Track("", MotionProperty.Alpha).Key(0, 0f);
        var pop = new MotionClip(0.45f) { Name = "Flash" };
        pop.Track("", MotionProperty.Alpha).Key(0, 0.95f).Key(0.45f, 0f, Ease.Out);
        pop.Track("", MotionProperty.Active).Key(0, true).Key(0.45f, false);
        anim.AddState("Idle", idle);
        anim.AddState("Flash", pop);
        anim.DefaultState = "Idle";
        flash.SetActive(false);

        photo.flash = flash;

        // The frame laid over the picture for the one frame it is made from (under the flash):
        // exactly the 1920 x 1080 frame the photo shows, whatever the window's shape.
        var frame = kit.At(canvas, "PhotoFrame", 0, 0, 1920, 1080);
        frame.SortingOverride = 590;
        kit.Picture(frame, "ui/photo_frame").PreserveAspect = false;
        var date = kit.At(frame, "Date", 118, 994, 320, 46).AddComponent<RawImage>();
        date.RaycastTarget = false;
        // The date's box grows from its left edge to the width of the text.
        date.Node.Rect.Pivot = new Vector2(0, 0.5f);
        date.Node.Rect.AnchoredPos -= new Vector2(160, 0);
        frame.SetActive(false);
        photo.frame = frame;
        photo.frameDate = date;

        // The framed copy of the photo that flies to the album button once the flash has faded.
        var thumb = kit.Centered(canvas, "PhotoThumbnail", 960, 560, 640, 360);
        thumb.SortingOverride = 620;
        thumb.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        // A thin light edge and a soft shadow; the photo brings its own frame.
        kit.Panel(kit.At(thumb, "Shadow", 8, 12, 640, 360), new Color(0.3f, 0.2f, 0.4f, 0.25f), raycast: false);
        kit.Panel(kit.At(thumb, "Edge", -4, -4, 648, 368), Color.FromHex("#fbf8feff"), raycast: false);
        var picture = kit.Full(thumb, "Picture").AddComponent<RawImage>();
        picture.RaycastTarget = false;
        thumb.SetActive(false);
        photo.thumbnail = thumb;
        photo.thumbnailPicture = picture;
    }
}
