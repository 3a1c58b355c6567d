/*
 * Builds the title screen's nodes and binds their handlers in one pass; what happens later is run
 * by the components attached here. Build makes the animated holder with the couple, logo and play
 * button, then the pop-ups and the corner buttons. The canvas's one BrideDressUpMenuManager serves
 * the sound button, opens and closes the settings panel and is handed to the album trip.
 * SettingsPopUp returns its node because the settings button needs it, while RatePopUp leaves its
 * taps to the Rate component it adds.
 */
using Wedding.Engine;
using Wedding.Engine.Animation;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Ads;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Extras;
using Wedding.Game.Keepsakes;
using Wedding.Game.Rigs;

namespace Wedding.Game.Shell;

/// <summary>"HomeScene": the title, the play button, sound and settings, the message and rate pop-ups.</summary>
public static class HomeSceneDefinition
{
    public const string Name = "HomeScene";

    public static void Build(World world, Scene scene)
    {
        var kit = new SceneKit(world);
        var canvas = kit.Canvas(scene);
        var menu = canvas.AddComponent<BrideDressUpMenuManager>();
        kit.Background(canvas, "backgrounds/home");

        var home = kit.Full(canvas, "HomeScreen");
        var holder = kit.Full(home, "AnimationHolder");
        holder.AddComponent<AlphaGroup>();
        var arrival = holder.AddComponent<Animator>();
        var idle = new MotionClip(0.1f) { Name = "Idle" };
        var arrive = new MotionClip(0.7f) { Name = "HomeScreenArrival" };
        // Alpha is full at 0.5 while the scale goes on growing from 0.9 until 0.7, the clip's
        // whole length, so a longer track needs a longer clip too.
        arrive.Track("", MotionProperty.Alpha).Key(0, 0f).Key(0.5f, 1f, Ease.Out);
        arrive.Track("", MotionProperty.Scale).Key(0, 0.9f).Key(0.7f, 1f, Ease.Out);
        arrival.AddState("Idle", idle);
        arrival.AddState("HomeScreenArrival", arrive);
        // The default state is the clip without tracks, so the arrival has to be asked for by its
        // state name, "HomeScreenArrival".
        arrival.DefaultState = "Idle";

        Couple(world, holder);
        // The last finished wedding's couple replaces the default one when the scene starts.
        holder.AddComponent<HomeCouple>();
        // The title art stands below the banner strip, rings included.
        LogoArt.Show(kit, kit.Centered(holder, "Logo", 960, 300, 800, 360));
        var play = kit.Button(holder, "ButtonPlay", "ui/button_play", 960, 640, 420, 200);
        var playClick = play.Node.AddComponent<PlayButtonClick>();
        play.Node.AddComponent<DefaultButton>();
        play.ClickSound = null;
        play.Clicked.AddAuthoredListener(playClick.OnTap);
        AnimatorPresets.Pulse(play.Node, "change", 1.06f, 1.2f);

        var popUps = kit.PopUps(canvas);
        // Built before the settings button, whose handler captures this node to open it.
        var settings = SettingsPopUp(kit, popUps, menu);
        var sound = kit.Button(canvas, "ButtonSound", "ui/button_sound", 1830, 190, 150, 150, menu.ToggleSound);
        SceneKit.Pin(sound.Node, SceneKit.TopRight);
        kit.Full(sound.Node, "Shine");
        var offMark = kit.Full(sound.Node, "SoundOffMark");
        kit.Picture(offMark, "ui/sound_off_mark");
        // The mark starts hidden by switching its whole node off, so showing it means activating
        // the node. The marks inside the settings panel work differently (see Toggle).
        offMark.SetActive(false);
        SceneKit.Pin(kit.Button(canvas, "ButtonSettings", "ui/button_settings", 1830, 360, 150, 150, () => menu.ShowPopUpMenu(settings)).Node, SceneKit.TopRight);
        SceneKit.Pin(kit.Button(canvas, "ButtonAlbum", "ui/button_album", 1830, 530, 150, 150, () => Games.Album.AlbumTrip.Open(menu, Name)).Node, SceneKit.TopRight);

        kit.MessagePopUp(popUps, menu);
        RatePopUp(kit, popUps);
        DailyRewardPanel.Build(kit, canvas);
        ReminderCard.Build(kit, canvas);
        kit.Transition(canvas);
    }

    /// <summary>The chosen bride and groom standing either side of the title.</summary>
    private static void Couple(World world, Node parent)
    {
        // Uses the first entry of each list, not a stored choice. The lists are checked
        // separately: an empty one would make the index 0 lookup throw, and this way the other
        // figure still stands. The two x positions mirror each other about the centre at 960, 630
        // to each side: 330 and 1590.
        var brideData = GameContent.Bride(world);
        var groomData = GameContent.Groom(world);
        if (brideData.characters.Count > 0)
        {
            var bride = Figure.Stand(BrideRig.Build(GameContent.BrideLayout(world), HomeCouple.BrideName), parent, new System.Numerics.Vector2(330, 585), 0.62f);
            BrideRig.Dress(bride, brideData.characters[0]);
            BrideRig.DressEyes(bride, world, 0);
        }
        if (groomData.characters.Count > 0)
        {
            var groom = Figure.Stand(GroomRig.Build(GameContent.GroomLayout(world)), parent, new System.Numerics.Vector2(1590, 585), 0.62f);
            GroomRig.Dress(groom, groomData.characters[0], world.Assets.Sprite(GroomRig.BodyArt(0)));
        }
    }

    /// <summary>
    /// The settings panel: one row per setting, its caption on the left and its switch on the
    /// right (Sound, Music, Ads, Privacy policy, Language), on alternating tinted bands. The
    /// language button shows the language in its own words; a tap steps to the next one, and
    /// the whole game speaks it at once.
    /// </summary>
    private static Node SettingsPopUp(SceneKit kit, Node popUps, BrideDressUpMenuManager menu)
    {
        const float W = 900, H = 860;
        var pop = kit.PopUp(popUps, "PopUpSettings", W, H);
        var body = pop.Find(PopUpPaths.Body)!;
        // The "!" marks check nothing at run time: these paths must match the nodes that kit.PopUp
        // makes, or building the home scene fails here with a null reference.
        body.Find("HeaderHolder/TextHeader")!.GetComponent<Label>()!.SetText("settings.title");
        var settings = pop.AddComponent<SoundSettings>();
        var buttons = body.Find("ButtonsHolder")!;
        var content = body.Find("ContentHolder")!;
        // The content area is 780 wide and starts below the ribbon; five rows of 86.
        const float RowH = 86, Top = -6, Switch = 640;
        // The order here fixes each caption's row, but the controls below are placed by number
        // through Mid(0) to Mid(4). Moving or inserting a row means renumbering those calls as
        // well.
        var rows = new[] { ("Sound", "settings.sound"), ("Music", "settings.music"), ("Ads", "settings.ads"), ("PrivacyPolicy", "settings.privacy"), ("Language", "settings.language") };
        for (var i = 0; i < rows.Length; i++)
        {
            // Row tops run from -6 for row 0 to -6 + 4 * 86 = 338 for row 4. Rows 0, 2 and 4 get a
            // band, inset by 4 above and below, so it is 78 high.
            var y = Top + i * RowH;
            if (i % 2 == 0)
            {
                kit.Panel(kit.At(content, "Row" + i, 10, y + 4, 760, RowH - 8), Color.FromHex("#f3eefaff"), raycast: false);
            }
            kit.Words(kit.At(content, "Caption" + rows[i].Item1, 50, y, 440, RowH), rows[i].Item2, 46, SceneKit.Ink, TextAlign.MiddleLeft);
        }
        // Buttons are placed by their centre and captions by their top edge, hence the extra half
        // row: row 0 gives -6 + 43 = 37 and row 4 gives 338 + 43 = 381.
        float Mid(int row) => Top + row * RowH + RowH / 2;
        Toggle(kit, content, "ButtonSoundSetting", "SoundOnOff", "ui/button_sound", Switch, Mid(0), settings.SoundOnOff);
        Toggle(kit, content, "ButtonMusicSetting", "MusicOnOff", "ui/button_music", Switch, Mid(1), settings.MusicOnOff);
        // The wide buttons sit 20 left of the switch column: centred on 620 and 260 wide, they
        // span 490 to 750. That starts just where the captions end (50 + 440) and stays inside the
        // band, which ends at 770.
        var adsButton = kit.TextButton(content, "ButtonAdsSetting", AdsToggle.OnId, "ui/button_wide_lilac", Switch - 20, Mid(2), 260, 76);
        adsButton.Clicked.AddAuthoredListener(adsButton.Node.AddComponent<AdsToggle>().Toggle);
        kit.Button(content, "ButtonPrivacy", "ui/button_privacy", Switch, Mid(3), 80, 80, menu.OpenPrivacyPolicy);
        var world = kit.World;
        // The current code is read at each tap, not when the panel is built, so repeated taps keep
        // stepping on. From "pl", the last row, After wraps to "en"; a code missing from the table
        // also leads to "en", as its index of -1 becomes 0.
        var language = kit.TextButton(content, "ButtonLanguage", "settings.language_name", "ui/button_wide_lilac", Switch - 20, Mid(4), 260, 76,
            () => Languages.Pick(world, Languages.After(world.Strings.Code)));
        // A globe at the button's left says "language" to a player who cannot read the row yet.
        kit.Picture(kit.Centered(language.Node, "Globe", 44, 38, 50, 50), "ui/icon_globe");
        // The globe covers 19 to 69 across the button (centre 44, width 50), so the text starts at
        // 74 to stay clear of it.
        language.Node.Find("Text")!.Rect.Stretch(74, 8, 18, 8);
        kit.Button(buttons, "ButtonClose", "ui/button_close", W / 2, 80, 130, 130, () => menu.ClosePopUpMenu(pop));
        return pop;
    }

    /// <summary>
    /// Makes an icon button with an off mark over it. The mark's node stays active and only its
    /// picture is disabled, so code that shows the mark must enable the picture; activating the
    /// node would change nothing.
    /// </summary>
    private static void Toggle(SceneKit kit, Node parent, string buttonName, string markName, string icon, float cx, float cy, Action onClick)
    {
        var b = kit.Button(parent, buttonName, icon, cx, cy, 80, 80, onClick);
        var mark = kit.Full(b.Node, markName);
        var img = kit.Picture(mark, "ui/sound_off_mark");
        img.Enabled = false;
    }

    /// <summary>
    /// The stars and the "no thanks" button all report to the one Rate component on the pop-up's
    /// root, so it is added before they are made.
    /// </summary>
    private static void RatePopUp(SceneKit kit, Node popUps)
    {
        var pop = kit.PopUp(popUps, "PopUpRate");
        var rate = pop.AddComponent<Rate>();
        var body = pop.Find(PopUpPaths.Body)!;
        body.Find("HeaderHolder/TextHeader")!.GetComponent<Label>()!.SetText("rate.title");
        body.Find("ContentHolder/TextBG/TextHeader")!.GetComponent<Label>()!.SetText("rate.header");
        var content = body.Find("ContentHolder")!;
        var stars = kit.Full(content, "StarsHolder");
        for (var i = 1; i <= 5; i++)
        {
            // The handler needs its own copy: a for loop has a single i shared by all the lambdas,
            // and it is 6 once the loop ends, so without n each star would call RateClicked(6).
            var n = i;
            // A pale star to tap; the gold one over it lights when the player picks that many.
            var bg = kit.Button(stars, "StarBG" + i, "ui/star_empty", 130 + (i - 1) * 130, 250, 116, 120, () => rate.RateClicked(n));
            // Each gold star is a child of its pale one and starts disabled, so the pop-up begins
            // with no rating shown. Centres run from 130 to 650 in steps of 130, which leaves 14
            // between stars 116 wide.
            var star = kit.Picture(kit.Full(bg.Node, "Star" + i), "ui/star_full");
            star.Enabled = false;
        }
        var buttons = body.Find("ButtonsHolder")!;
        kit.TextButton(buttons, "ButtonNoThanks", "rate.no_thanks", "ui/button_wide_lilac", 450, 80, 360, 112, rate.NoThanks);
    }
}
