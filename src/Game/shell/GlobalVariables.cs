using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>Kept alive for the whole run; holds the counter of trips to the map that paces interstitials.</summary>
public sealed class GlobalVariables : Component
{
    /// <summary>Trips from a game scene to the map in this run; starts at 1 and is never stored.</summary>
    public static int mapInterstitialCalledTimes = 1;

    public static GlobalVariables? Instance { get; private set; }

    public override void OnCreated()
    {
        World.Log.Write("AWAKE GV");
        World.Scenes.KeepAlive(Node);
        Instance ??= this;
    }

    /// <summary>Returns the statics to their values at app start.</summary>
    public static void ResetStatics()
    {
        mapInterstitialCalledTimes = 1;
        Instance = null;
    }
}
