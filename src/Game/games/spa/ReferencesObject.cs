/*
 * Looks up the spa manager afresh on each call and does nothing while there is none; each Enable
 * method leaves one treatment's canvases hittable.
 */
using Wedding.Engine.Scenes;

namespace Wedding.Game.Games.Spa;

/// <summary>Lets the scene's authored events reach the live spa manager (<see cref="SpaSalonGameManager.Instance"/>).</summary>
public sealed class ReferencesObject : Component
{
    public void CloseEyesAndDisableBlinking()
    {
        var m = SpaSalonGameManager.Instance;
        if (m is null)
        {
            return;
        }
        // While this is false OpenEyes does nothing, so the blink loop, which keeps running,
        // cannot reopen the eyes.
        m.canBlink = false;
        m.CloseEyes();
    }

    public void EnableSoapTarget()
    {
        var m = SpaSalonGameManager.Instance;
        // Must come first: run after the enable, it would switch the soap canvas off again.
        m?.DisableAllMeshCollidersForTWK();
        m?.SetActiveSoapTargetMeshCollider(true);
    }

    public void EnableTanningTarget()
    {
        var m = SpaSalonGameManager.Instance;
        m?.DisableAllMeshCollidersForTWK();
        m?.SetActiveTanningTargetMeshCollider(true);
    }

    public void EnableEyeCirclesTarget()
    {
        var m = SpaSalonGameManager.Instance;
        m?.DisableAllMeshCollidersForTWK();
        // Covers two canvases, the left and right circles.
        m?.SetActiveEyeCirclesMeshCollider(true);
    }
}
