using Wedding.Game.Shell;

namespace Wedding.Game.Ads;

/// <summary>
/// The interstitial rule of the stage transitions, applied after the wipe and just before the
/// blocking load (an ad that shows then covers the new scene). Going to "MapScene" advances
/// <see cref="GlobalVariables.mapInterstitialCalledTimes"/> and asks for an interstitial when the
/// new value is even, so the 1st, 3rd, 5th ... trip to the map in a run asks for one; going to
/// "HomeScene" never asks; going on to the next stage always asks, except from the ceremony.
/// The choosers and the back key do not come through here.
/// </summary>
public static class InterstitialPacing
{
    /// <summary>
    /// Applies the rule for a stage leaving for <paramref name="scene"/>.
    /// <paramref name="nextStageAsks"/> is false for the ceremony, which asks for no interstitial
    /// when it goes on to another stage. Returns whether an interstitial was asked for.
    /// </summary>
    public static bool BeforeStageExit(string scene, bool nextStageAsks = true)
    {
        bool ask;
        if (scene == MapSceneDefinition.Name)
        {
            GlobalVariables.mapInterstitialCalledTimes++;
            ask = GlobalVariables.mapInterstitialCalledTimes % 2 == 0;
        }
        else
        {
            ask = scene != HomeSceneDefinition.Name && nextStageAsks;
        }
        if (ask)
        {
            AdsManager.Instance?.ShowInterstitial();
        }
        return ask;
    }
}
