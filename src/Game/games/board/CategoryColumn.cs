namespace Wedding.Game.Games.Board;

/// <summary>Where a board's column of category buttons stands: its top-left corner (y down), the buttons' size and the gap between them.</summary>
public readonly record struct CategoryColumn(float X, float Y, float Size, float Gap);
