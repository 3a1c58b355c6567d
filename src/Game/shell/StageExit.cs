using System.Collections;
using Wedding.Engine;
using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Ads;

namespace Wedding.Game.Shell;

/// <summary>
/// The one way a scene leaves for another: an optional pause (so a tap's sparkle is seen), the
/// wipe covering the screen, the interstitial pacing of a stage exit when asked for, then the
/// load. A scene that is not in the build is refused at once (logged; no wipe, no ad); one that
/// fails to load is logged and the screen uncovers again, so the player stays where they were.
/// </summary>
public static class StageExit
{
    /// <summary>How long the wipe takes to cover the screen before the load.</summary>
    public const float WipeCover = 0.7f;

    /// <summary>
    /// Starts leaving for <paramref name="scene"/> as a routine of <paramref name="from"/> (stopped
    /// with it). <paramref name="pause"/> is waited before the wipe starts.
    /// <paramref name="interstitials"/> applies the stage-exit pacing of <see cref="InterstitialPacing"/>
    /// just before the load; <paramref name="nextStageAsks"/> false is the ceremony's rule (no ad
    /// when it goes on to another stage).
    /// </summary>
    public static Routine Leave(Component from, string scene, float pause = 0f, bool interstitials = false, bool nextStageAsks = true) =>
        from.StartRoutine(Run(from.World, scene, pause, interstitials, nextStageAsks));

    /// <summary>The routine itself, for a caller that runs it inside its own.</summary>
    public static IEnumerator Run(World world, string scene, float pause = 0f, bool interstitials = false, bool nextStageAsks = true)
    {
        if (string.IsNullOrEmpty(scene) || !world.Scenes.IsRegistered(scene))
        {
            // Checked before the wipe and the pacing rule: an exit to a scene that is not in the
            // build would otherwise cover the stage with an interstitial and then stay anyway.
            SceneLoads.TryLoad(world, scene);
            yield break;
        }
        if (pause > 0)
        {
            yield return Wait.Seconds(pause);
        }
        SceneWipe.Play(world);
        yield return Wait.Seconds(WipeCover);
        // A rewarded video opened meanwhile brings its reward to this scene: the load waits until
        // the ad is closed and its reward handled.
        yield return SceneLoads.WhileAdCovers(world);
        if (interstitials)
        {
            InterstitialPacing.BeforeStageExit(scene, nextStageAsks);
        }
        SceneLoads.AfterWipe(world, scene);
    }

    /// <summary>
    /// Whether this frame's back key is the stage's to act on: see <see cref="BackKey.ForScene"/>
    /// (a full-screen ad keeps it, an open pop-up takes it and closes); then an open promotion
    /// overlay takes it and closes.
    /// </summary>
    public static bool BackKeyForStage(World world)
    {
        if (!BackKey.ForScene(world))
        {
            return false;
        }
        var promo = world.Scenes.FindActive("CanvasPromotion")?.Find("CrossPromotionOfferwall");
        if (promo is { ActiveSelf: true })
        {
            promo.SetActive(false);
            return false;
        }
        return true;
    }
}
