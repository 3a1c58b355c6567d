namespace Wedding.Engine.Ads;

/// <summary>Which screen edge a banner is drawn along.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
