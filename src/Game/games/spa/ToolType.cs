namespace Wedding.Game.Games.Spa;

/// <summary>Which spa tool a <see cref="Tool"/> is; the values are stored as 32-bit integers.</summary>
public enum ToolType
{
    Tweezers = 0,
    Sponge = 1,
    PimplePopper = 2,
    Cucumber = 3,
    Bandage = 4,
    Shower = 5,
    EyeCircleRemover = 6,
    Steamer = 7,
    Towel = 8,
    TanningCream = 9,
    FaceMask = 10,
}
