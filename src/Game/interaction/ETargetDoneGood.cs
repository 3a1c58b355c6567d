namespace Wedding.Game.Interaction;

/// <summary>Where a timed contact stands against its window of good times.</summary>
public enum ETargetDoneGood
{
    UnderDone = 0,
    DoneGood = 1,
    OverDone = 2,
}
