namespace Wedding.Game.Keepsakes;

/// <summary>The string-table ids of the player's texts of the wedding's progress and keepsakes, in one place.</summary>
public static class KeepsakeTexts
{
    /// <summary>The map's hint on the very first visit: "Start at the spa!".</summary>
    public const string MapHint = "map.hint";
}
