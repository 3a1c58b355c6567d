namespace Wedding.Engine.Ads;

/// <summary>Builds an <see cref="AdRequest"/>; <c>new AdRequestBuilder().Build()</c> is a plain request.</summary>
public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
