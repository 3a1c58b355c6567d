namespace Wedding.Game.Rigs;

/// <summary>What a makeup layer shows before anything is painted on it.</summary>
public enum MakeupBase
{
    /// <summary>Clear glass: no girl wears anything there.</summary>
    Clear,

    /// <summary>The girl's own mouth.</summary>
    Mouth,

    /// <summary>The girl's own brow.</summary>
    Eyebrow,

    /// <summary>The girl's own lashes (authored art, not part of her record).</summary>
    Eyelash,
}
