using System.Collections;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Engine.UI;
using Wedding.Game.Audio;
using Wedding.Game.Data;
using Wedding.Game.Games.Album;
using Wedding.Game.Keepsakes;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Ceremony;

/// <summary>
/// The wedding day: rebuilds the bride, the groom and the cake from what the earlier stages
/// stored (selection keys and makeup files), cycles the backdrops with their sounds, applauds,
/// and leaves for the groom chooser, the map or home. Nothing is chosen or stored here, except
/// that going home clears the outfit and cake choices for the next wedding.
/// </summary>
public sealed class WeddingCeremonyGameManager : Component
{
    public const string FigureHolder = "MainMenu/AnimationHolder";
    public const string BrideRoot = FigureHolder + "/" + BrideRig.DressUpName;
    public const string GroomRoot = FigureHolder + "/" + GroomRig.RootName;
    private const string CakeRoot = FigureHolder + "/" + CakeRig.RootName;
    private const string BackgroundPath = FigureHolder + "/BG";

    /// <summary>The previous backdrop, laid over the new one while it fades out.</summary>
    public const string BackdropFadeName = "BGFade";
    private const string BackdropFadePath = FigureHolder + "/" + BackdropFadeName;
    private const string CouplePath = FigureHolder + "/Couple";

    /// <summary>How long a change of backdrop crossfades.</summary>
    public const float BackdropFadeSeconds = 0.6f;
    public const string ButtonsHolderPath = "InterfaceHolder/MenuHolder/AnimationHolder/ButtonsHolder/AnimationHolder";
    public const string ConfettiButtonPath = ButtonsHolderPath + "/ButtonConffetii";

    /// <summary>The confetti emitters (three paper shapes) in the part of the scene the photo shows.</summary>
    public const string ConfettiPath = FigureHolder + "/Confetti";

    /// <summary>The ceremony's cake layout: the ribbon on the second tier, flowers and figures on the third.</summary>
    public const string CakeRibbon = CakePaths.SecondCakeLayer + "/" + CakePaths.Ribbon;
    public const string CakeFlowers = CakePaths.ThirdCakeLayer + "/" + CakePaths.Flowers;
    public const string CakeFigures = CakePaths.ThirdCakeLayer + "/" + CakePaths.Figures;

    public BrideDressUpData? brideData;
    public GroomDressUpData? groomData;
    public CakeMakerData? cakeData;
    public List<BgAndSound> backgrounds = new();
    private int BgIndex;

    private Node? _canvas;
    private Routine? _exit;
    private Routine? _fade;
    private WeddingDayMoment? _returning;
    private bool _reportedNoBackgrounds;

    private BrideGirl? Girl =>
        brideData is { } d && d.selectedGirlIndex >= 0 && d.selectedGirlIndex < d.characters.Count ? d.characters[d.selectedGirlIndex] : null;

    private Groom? Character =>
        groomData is { } d && d.selectedGroomIndex >= 0 && d.selectedGroomIndex < d.characters.Count ? d.characters[d.selectedGroomIndex] : null;

    private Node? Bride => _canvas?.Find(BrideRoot);

    private Node? GroomNode => _canvas?.Find(GroomRoot);

    private Node? Cake => _canvas?.Find(CakeRoot);

    /// <summary>The index of the backdrop shown; 0 is the authored one.</summary>
    public int ShownBackground => BgIndex;

    /// <summary>
    /// Runs once, when the scene starts (after every component of the scene was created): the
    /// stores read the chosen girl and groom, then the bride, the groom and the cake are built.
    /// </summary>
    public override void OnFirstFrame()
    {
        _canvas = World.Scenes.FindActive("Canvas") ?? World.Scenes.FindPath("Canvas");
        if (_canvas is null)
        {
            World.Log.Write("Canvas not found");
            return;
        }
        brideData ??= GameContent.Bride(World);
        groomData ??= GameContent.Groom(World);
        cakeData ??= GameContent.Cake(World);
        groomData.LoadDataFromPrefs(World.Prefs, World.Log);
        brideData.LoadDataFromPrefs(World.Prefs, World.Log);
        LoadBride();
        GroomSkin();
        LoadGroomClothes();
        LoadCake();
        if (SoundManager.Find(World) is not null && SoundManager.soundOn == 0)
        {
            _canvas.Find(ConfettiButtonPath)?.SetActive(false);
        }
        // Back from the album: the day as it was left, put back once every figure has measured
        // its place by the couple (their first frames), in the first frame hook.
        _returning = AlbumTrip.TakeState<WeddingDayMoment>(WeddingDaySceneDefinition.Name);
    }

    public void LoadBride()
    {
        DefaultSkin();
        LoadBrideMakeUp();
        LoadBrideClothes();
    }

    public void LoadGroom()
    {
        GroomSkin();
        LoadGroomClothes();
    }

    /// <summary>The chosen girl's body and face; her nose and eye whites belong to her face as well.</summary>
    public void DefaultSkin()
    {
        var girl = Girl;
        var root = Bride;
        if (root is null)
        {
            return;
        }
        if (girl is null)
        {
            World.Log.Write("No bride to show: the bride store has no girl at the chosen index");
            return;
        }
        BrideRig.ShowBody(root, girl);
        BrideRig.ShowEyes(root, girl);
    }

    public void GroomSkin()
    {
        var groom = Character;
        var root = GroomNode;
        if (root is null)
        {
            return;
        }
        if (groom is null)
        {
            World.Log.Write("No groom to show: the groom store has no groom at the chosen index");
            return;
        }
        GroomRig.ShowBody(root, groom, World.Assets.Sprite(GroomRig.BodyArt(groomData!.selectedGroomIndex)));
    }

    public void LoadBrideMakeUp()
    {
        DefaultLipstick();
        DefaultEyeBrows();
        DefaultEye();
        DefaultBlush();
    }

    public void DefaultLipstick()
    {
        if (Bride is { } root)
        {
            BrideMakeup.ShowLipstick(World, root, Girl);
        }
    }

    public void DefaultEyeBrows()
    {
        if (Bride is { } root)
        {
            BrideMakeup.ShowEyeBrows(World, root, Girl);
        }
    }

    /// <summary>
    /// The eye layers in the order the makeup table lists them, then the eye colour. The girl's
    /// own irises and lashes are her authored look; a layer without its file keeps it.
    /// </summary>
    public void DefaultEye()
    {
        if (Bride is { } root)
        {
            BrideMakeup.ShowEyes(World, root, brideData?.selectedGirlIndex);
        }
    }

    public void DefaultBlush()
    {
        if (Bride is { } root)
        {
            BrideMakeup.ShowBlush(World, root);
        }
    }

    /// <summary>The bride's outfit in the order of her categories (hair and shoes by their own rules).</summary>
    public void LoadBrideClothes()
    {
        if (Bride is { } root && Girl is { } girl && brideData is { } d)
        {
            Look.BrideClothes(root, girl, d);
        }
    }

    /// <summary>The groom's outfit in the order of his categories; a bow tie wins over a tie as the tie rule says.</summary>
    public void LoadGroomClothes()
    {
        if (GroomNode is { } root && Character is { } groom && groomData is { } d)
        {
            Look.GroomClothes(root, groom, d);
        }
    }

    /// <summary>
    /// The cake in the ceremony's layout, row by row: the tiers take the layer without a change
    /// of visibility; every other row is shown and then dressed, or hidden without a sprite.
    /// </summary>
    public void LoadCake()
    {
        var cake = Cake;
        var d = cakeData;
        if (cake is null || d is null)
        {
            return;
        }
        var tiers = CakePaths.Tiers.ToArray();
        CakeRow(cake, PreferenceKeys.CakeBase, d.cakeBases, d.defaultCakeBaseSprite, showFirst: true, CakePaths.CakeBase);
        CakeRow(cake, PreferenceKeys.CakeLayer, d.cakeLayers, d.defaultCakeLayerSprite, showFirst: false, tiers);
        CakeRow(cake, PreferenceKeys.CakeToppings, d.cakeToppings, d.defaultCakeToppingSprite, showFirst: true, CakePaths.Topping(0), CakePaths.Topping(1), CakePaths.Topping(2));
        CakeRow(cake, PreferenceKeys.CakeDecoration, d.cakeDecorations, d.defaultCake3rdLayerDecorationSprite, showFirst: true, CakePaths.Decoration(2));
        CakeRow(cake, PreferenceKeys.CakeRings, d.cakeRings, d.defaultCakeRingSprite, showFirst: true, CakePaths.Ring(0), CakePaths.Ring(1), CakePaths.Ring(2));
        CakeRow(cake, PreferenceKeys.CakeRibbon, d.cakeRibbons, d.defaultCakeRibbonSprite, showFirst: true, CakeRibbon);
        CakeRow(cake, PreferenceKeys.CakeFlowers, d.cakeFlowers, d.defaultCakeFlowersSprite, showFirst: true, CakeFlowers);
        CakeRow(cake, PreferenceKeys.CakeFigures, d.cakeFigures, d.defaultFiguresSprite, showFirst: true, CakeFigures);
    }

    private void CakeRow(Node cake, string key, List<CakeItem> list, Sprite? fallback, bool showFirst, params string[] paths)
    {
        var sprite = Look.Stored(key, list, out var item) ? item.sprite : fallback;
        var found = Array.ConvertAll(paths, p => cake.Find(p));
        if (sprite is null)
        {
            RigSlot.Hide(found);
            return;
        }
        foreach (var n in found)
        {
            if (showFirst)
            {
                n?.SetActive(true);
            }
            PutOn(n, sprite);
        }
    }

    /// <summary>The outfit rules over the stored selection keys (the ceremony stores nothing itself).</summary>
    private WeddingLook Look => new(World.Log, World.Prefs);

    private static void PutOn(Node? node, Sprite? sprite) => RigSlot.Set(node, sprite);

    /// <summary>The next backdrop with its sound; the list wraps round to the first.</summary>
    public void ChangeBG()
    {
        if (backgrounds.Count == 0)
        {
            if (!_reportedNoBackgrounds)
            {
                _reportedNoBackgrounds = true;
                World.Log.Write("No ceremony backgrounds authored; the backdrop stays as it is");
            }
            return;
        }
        BgIndex++;
        if (BgIndex == backgrounds.Count)
        {
            BgIndex = 0;
        }
        var entry = backgrounds[BgIndex];
        var bg = _canvas?.Find(BackgroundPath)?.GetComponent<Image>();
        if (bg is not null)
        {
            Crossfade(bg, entry.BG);
        }
        if (SoundManager.Find(World)?.shoutVoice is { } voice)
        {
            voice.Clip = entry.sound;
            voice.Play();
        }
    }

    /// <summary>
    /// The new backdrop goes on the background image at once; the one it replaces is laid over
    /// it and faded out, so the change is a crossfade rather than a cut. A change during a fade
    /// starts from what was showing then.
    /// </summary>
    private void Crossfade(Image bg, Sprite? next)
    {
        var fade = _canvas?.Find(BackdropFadePath);
        var over = fade?.GetComponent<Image>();
        var group = fade?.GetComponent<AlphaGroup>();
        if (fade is null || over is null || group is null || bg.Sprite is null)
        {
            bg.Sprite = next;
            return;
        }
        if (_fade is not null)
        {
            StopRoutine(_fade);
        }
        // Mid-fade the old picture still mostly shows: it stays the one fading out.
        if (!fade.ActiveSelf || group.Alpha < 0.5f)
        {
            over.Sprite = bg.Sprite;
        }
        bg.Sprite = next;
        fade.SetActive(true);
        _fade = StartRoutine(FadeOut(fade, group));
    }

    private IEnumerator FadeOut(Node fade, AlphaGroup group)
    {
        for (float t = 0; t < BackdropFadeSeconds; t += World.Clock.DeltaTime)
        {
            group.Alpha = 1f - t / BackdropFadeSeconds;
            yield return Wait.Frame;
        }
        group.Alpha = 0f;
        fade.SetActive(false);
        _fade = null;
    }

    /// <summary>Opens the photo album; coming back from it finds the day as it is now.</summary>
    public void OpenAlbum()
    {
        if (_exit is { IsDone: false })
        {
            return;
        }
        var couple = _canvas?.Find(CouplePath);
        var drag = couple?.GetComponent<DragCouple>();
        var moment = new WeddingDayMoment(BgIndex, couple?.Rect.AnchoredPos ?? default, drag?.position ?? default);
        _exit = AlbumTrip.Open(this, WeddingDaySceneDefinition.Name, moment);
    }

    /// <summary>The day as the player left it for the album: the backdrop (without a fade) and the couple's place.</summary>
    private void Restore(WeddingDayMoment moment)
    {
        if (moment.Backdrop > 0 && moment.Backdrop < backgrounds.Count && _canvas?.Find(BackgroundPath)?.GetComponent<Image>() is { } bg)
        {
            BgIndex = moment.Backdrop;
            bg.Sprite = backgrounds[BgIndex].BG;
        }
        if (_canvas?.Find(CouplePath) is { } couple)
        {
            couple.Rect.AnchoredPos = moment.Couple;
            if (couple.GetComponent<DragCouple>() is { } drag)
            {
                drag.position = moment.DragTarget;
            }
        }
    }

    /// <summary>The applause; the confetti itself is the button's own effect.</summary>
    public void PlayStopConffetti() => SoundManager.Find(World)?.applause?.Play();

    /// <summary>The ceremony's way on (back to the groom chooser); it counts as finishing the wedding's last house.</summary>
    public void GroomChoose()
    {
        WeddingProgress.MarkFinished(World.Prefs, WeddingDaySceneDefinition.Name);
        Leave(SceneTable.NextOf(WeddingDaySceneDefinition.Name));
    }

    public void BackToMap() => Leave(MapSceneDefinition.Name);

    /// <summary>Clears the outfit and cake choices (the cake base stays) for the next wedding and goes home.</summary>
    public void BackToHome()
    {
        // The finished wedding is kept for the home scene before its choices go.
        LastWedding.Write(World);
        // The same keys, in the same order, as the play button clears: every outfit and cake choice but "CakeBase".
        foreach (var key in PreferenceKeys.WeddingSelections)
        {
            World.Prefs.DeleteKey(key);
        }
        World.Prefs.Save();
        WeddingProgress.Clear(World.Prefs);
        Leave(HomeSceneDefinition.Name);
    }

    /// <summary>
    /// One way out at a time: a second exit tapped while the wipe covers the screen starts no
    /// second load. A load that is refused uncovers the screen and lets the exits work again.
    /// </summary>
    private void Leave(string scene)
    {
        // A refused load ends the routine, so the player can try another exit.
        if (_exit is { IsDone: false })
        {
            return;
        }
        _exit = StageExit.Leave(this, scene, pause: 0.4f, interstitials: true, nextStageAsks: false);
    }

    /// <summary>
    /// The stage transition, through the game's one stage exit: a short wait, the wipe, the map
    /// pacing (only a trip to the map can ask for an interstitial from here), then the load.
    /// </summary>
    public IEnumerator Transition(string scene) => StageExit.Run(World, scene, pause: 0.4f, interstitials: true, nextStageAsks: false);

    /// <summary>The back key: closes the promotion overlay or an open pop-up when there is one, else goes to the map.</summary>
    public override void OnFrame()
    {
        if (_returning is { } moment)
        {
            _returning = null;
            Restore(moment);
        }
        if (StageExit.BackKeyForStage(World))
        {
            BackToMap();
        }
    }
}
