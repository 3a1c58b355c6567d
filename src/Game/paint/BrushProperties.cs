namespace Wedding.Game.Paint;

/// <summary>What a vector or bitmap brush puts down.</summary>
public enum BrushProperties
{
    /// <summary>The canvas's clear colour.</summary>
    Clear = 0,

    /// <summary>The paint colour.</summary>
    Default = 1,

    /// <summary>The bitmap brush's own colours.</summary>
    Simple = 2,

    /// <summary>The pattern, tiled in canvas coordinates.</summary>
    Pattern = 3,
}
