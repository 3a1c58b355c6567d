namespace Wedding.Engine.Ads;

/// <summary>Banner sizes the network offers.</summary>
public enum AdSize
{
    /// <summary>The full width of the screen, with a height the network picks for it.</summary>
    AdaptiveFullWidth,
}
