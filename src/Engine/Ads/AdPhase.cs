namespace Wedding.Engine.Ads;

/// <summary>Where an ad is in its life: nothing asked, loading, loaded and ready, on screen.</summary>
internal enum AdPhase
{
    Idle,
    Loading,
    Loaded,
    Showing,
}
