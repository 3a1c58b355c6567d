using Wedding.Engine.Scenes;

namespace Wedding.Game.Shell;

/// <summary>Kept alive for the whole run; holds the counter of trips to the map that paces interstitials.</summary>
public sealed class GlobalVariables : Component
{
    /// <summary>Trips from a game scene to the map in this run; starts at 1 and is never stored.</summary>
    public static int mapInterstitialCalledTimes
    {
        get => Shared.mapInterstitialCalledTimes;
        set => Shared.mapInterstitialCalledTimes = value;
    }

    /// <summary>The run's copy (the first one made in the current world), or null.</summary>
    public static GlobalVariables? Instance => Wedding.Engine.World.Current?.Singles.Get<GlobalVariables>();

    public override void OnCreated()
    {
        World.Log.Write("AWAKE GV");
        World.Scenes.KeepAlive(Node);
        World.Singles.TryClaim(this);
    }

    /// <summary>Returns the statics to their values at app start.</summary>
    public static void ResetStatics()
    {
        mapInterstitialCalledTimes = 1;
        Wedding.Engine.World.Current?.Singles.Set<GlobalVariables>(null);
    }

    /// <summary>The state behind this type's statics: one copy per world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Shared => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public int mapInterstitialCalledTimes = 1;
    }
}
