namespace Wedding.Game.Games.Spa;

/// <summary>Which of the face canvases a spa tool paints on; only their ray targets stay on while it is held.</summary>
[Flags]
public enum SpaCanvases
{
    None = 0,
    Soap = 1,
    Tan = 2,
    EyeCircles = 4,
}
