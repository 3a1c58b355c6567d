using System.Globalization;
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Scenes;

namespace Wedding.Game.Ads;

/// <summary>
/// The full-screen loading overlay that lives for the whole run. Once armed (after the start-up),
/// every trip to the background covers the screen; two seconds after the return the start
/// interstitial is shown if the overlay is still up, and after eight seconds the overlay hides
/// itself. The game's own ads hide it as soon as they close or start playing, so no
/// return-interstitial follows them. Its node's child 0 is the overlay panel, whose children 0
/// and 1 are the visible layers; the node is drawn above every scene.
/// </summary>
public sealed class FakeLoading : Component
{
    /// <summary>Drawn above the scenes' pop-ups and wipes, below the ad network's own cards.</summary>
    public const int DrawOrder = 20000;

    private const string AutoHide = nameof(DisableFakeLoadingPopup);
    private const string DelayedInterstitial = "ShowDelayedInterstitial";

    /// <summary>The overlay mechanism is armed.</summary>
    public static bool showFakeLoading
    {
        get => Shared.showFakeLoading;
        set => Shared.showFakeLoading = value;
    }

    /// <summary>The overlay is on screen.</summary>
    public static bool fakeLoadingCurrentlyActive
    {
        get => Shared.fakeLoadingCurrentlyActive;
        set => Shared.fakeLoadingCurrentlyActive = value;
    }

    /// <summary>Seconds after a return from the background until the overlay hides itself.</summary>
    public static int fakeLoadingRemovalTimer
    {
        get => Shared.fakeLoadingRemovalTimer;
        set => Shared.fakeLoadingRemovalTimer = value;
    }

    public static FakeLoading? Instance => Wedding.Engine.World.Current?.Singles.Get<FakeLoading>();

    /// <summary>The world's overlay, found in the loaded scenes (and then held) when none is held yet.</summary>
    public static FakeLoading? Find(World world)
    {
        if (world.Singles.Get<FakeLoading>() is { } held)
        {
            return held;
        }
        var found = world.Scenes.FindFirst<FakeLoading>();
        world.Singles.Set(found);
        return found;
    }

    private Node? Panel => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    public override void OnCreated()
    {
        World.Scenes.KeepAlive(Node);
        World.Singles.TryClaim(this);
    }

    public override void OnEnabled() => World.Scenes.SceneLoaded += OnSceneLoaded;

    public override void OnDisabled() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    public override void OnDestroyed() => World.Singles.Release(this);

    /// <summary>
    /// After every scene load the first two layers are put back in front of the new scene, at the
    /// origin, unless the first one already is.
    /// </summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (Panel is not { } panel || panel.ChildCount == 0)
        {
            return;
        }
        var first = panel.GetChild(0);
        if (first.SortingOverride == DrawOrder + 1 && first.Rect.AnchoredPos == Vector2.Zero)
        {
            return;
        }
        for (var i = 0; i < Math.Min(2, panel.ChildCount); i++)
        {
            var layer = panel.GetChild(i);
            layer.Rect.AnchoredPos = Vector2.Zero;
            layer.SortingOverride = DrawOrder + 1 + i;
        }
    }

    /// <summary>
    /// Sent to the background (true, also while a full-screen ad covers the game) or back (false).
    /// Only after the start-up, with the overlay armed, and while interstitials are on (without
    /// them no return-interstitial can follow, so there is nothing to cover).
    /// </summary>
    public override void OnAppPause(bool paused)
    {
        if (!showFakeLoading || StartInterstitial.appStart || !AdsSwitch.IsOn(World))
        {
            return;
        }
        if (paused)
        {
            CancelDelayCall(AutoHide);
            Panel?.SetActive(true);
            fakeLoadingCurrentlyActive = true;
        }
        else
        {
            DelayCall(AutoHide, fakeLoadingRemovalTimer, DisableFakeLoadingPopup);
            DelayCall(DelayedInterstitial, 2f, () => StartInterstitial.Find(World)?.ShowStartInterstitial());
        }
    }

    /// <summary>
    /// Arms the overlay; when it is on screen, a pending auto-hide is cancelled and it hides now
    /// (empty text) or after the number of seconds the text holds.
    /// </summary>
    public void SetShowFakeLoading(string text)
    {
        showFakeLoading = true;
        if (!fakeLoadingCurrentlyActive)
        {
            return;
        }
        CancelDelayCall(AutoHide);
        if (string.IsNullOrEmpty(text))
        {
            DisableFakeLoadingPopup();
            return;
        }
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0f && float.IsFinite(seconds))
        {
            DelayCall(AutoHide, seconds, DisableFakeLoadingPopup);
            return;
        }
        World.Log.Write($"Loading overlay: \"{text}\" is not a number of seconds; hiding it now");
        DisableFakeLoadingPopup();
    }

    public void DisableFakeLoadingPopup()
    {
        fakeLoadingCurrentlyActive = false;
        Panel?.SetActive(false);
    }

    public static void ResetStatics()
    {
        Wedding.Engine.World.Current?.Singles.Set<FakeLoading>(null);
        showFakeLoading = false;
        fakeLoadingCurrentlyActive = false;
        fakeLoadingRemovalTimer = 8;
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public bool showFakeLoading;
        public bool fakeLoadingCurrentlyActive;
        public int fakeLoadingRemovalTimer = 8;
    }
}
