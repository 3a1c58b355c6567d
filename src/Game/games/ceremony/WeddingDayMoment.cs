using System.Numerics;

namespace Wedding.Game.Games.Ceremony;

/// <summary>How the wedding day was when the player opened the album from it: the backdrop shown and where the couple stood.</summary>
public sealed record WeddingDayMoment(int Backdrop, Vector2 Couple, Vector3 DragTarget);
