namespace Wedding.Engine.Ads;

/// <summary>
/// One ad request, made by <see cref="AdRequestBuilder"/>. The house network serves every request
/// alike, so a request carries no targeting; the same request may be used for many loads.
/// </summary>
public sealed class AdRequest
{
    internal AdRequest()
    {
    }
}
