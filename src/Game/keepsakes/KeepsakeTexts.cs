namespace Wedding.Game.Keepsakes;

/// <summary>The player's texts of the wedding's progress and keepsakes, in one place.</summary>
public static class KeepsakeTexts
{
    /// <summary>The map's hint on the very first visit.</summary>
    public const string MapHint = "Start at the spa!";
}
