/*
 * Loads and shows an interstitial in a bare World, closes it and destroys it before the next step,
 * then checks that the pause is lifted even though the ad is already gone.
 */
using Wedding.Engine.Ads;

namespace Wedding.Engine.Tests.Ads;

public class AdNetworkResumeTests
{
    [Fact]
    public void The_game_resumes_even_when_the_closed_ad_is_destroyed_in_the_same_frame()
    {
        using var w = new World();
        var net = AdNetwork.Of(w);
        net.Start();
        var ad = net.CreateInterstitial("unit");
        ad.Load(new AdRequestBuilder().Build());
        for (var i = 0; i < 300 && !ad.IsLoaded(); i++)
        {
            w.Step(1 / 60f);
        }
        Assert.True(ad.IsLoaded());
        ad.Show();
        for (var i = 0; i < 200; i++)
        {
            w.Step(1 / 60f);
        }
        Assert.True(w.IsPaused);
        net.CloseTapped();
        ad.Destroy();
        w.Step(1 / 60f);
        w.Step(1 / 60f);
        Assert.False(w.IsPaused);
    }
}
