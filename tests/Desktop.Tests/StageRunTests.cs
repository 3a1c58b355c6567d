namespace Wedding.Desktop.Tests;

/// <summary>Whole stages played in the real window by the scripts under scripts/, checked by their screenshots.</summary>
public class StageRunTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", name));

    [WindowFact]
    public void Intro_to_the_map_and_back_home_shows_every_scene()
    {
        var dir = DesktopProcess.NewOutDir("spine");
        var r = DesktopProcess.Run(Script("spine.txt"), dir, "--ads", "off");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var names = new[] { "intro", "splash", "home", "girlchoose", "map", "home-again" };
        var shots = names.Select(n => new PngPicture(Path.Combine(dir, n + ".png"))).ToArray();
        foreach (var (shot, name) in shots.Zip(names))
        {
            Assert.True(shot.DistinctColours(0, shot.Height) > 200, $"{name} is blank");
        }
        for (var i = 1; i < 5; i++)
        {
            Assert.True(shots[i].DifferenceFrom(shots[i - 1]) > 0.2, $"{names[i]} looks like {names[i - 1]}");
        }
        Assert.True(shots[5].DifferenceFrom(shots[2]) < 0.2, "home after the back key is not the home screen");
    }

    [WindowFact]
    public void House_ads_show_over_the_intro_on_home_and_over_the_map()
    {
        var dir = DesktopProcess.NewOutDir("ads");
        var r = DesktopProcess.Run(Script("ads.txt"), dir);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        var start = new PngPicture(Path.Combine(dir, "start-interstitial.png"));
        var banner = new PngPicture(Path.Combine(dir, "home-banner.png"));
        var mapAd = new PngPicture(Path.Combine(dir, "map-interstitial.png"));
        var map = new PngPicture(Path.Combine(dir, "map-after-ad.png"));
        Assert.True(start.DistinctColours(0, start.Height) > 100, "the start interstitial is blank");
        Assert.True(banner.DistinctColours(0, banner.Height) > 200, "home with the banner is blank");
        Assert.True(mapAd.DifferenceFrom(map) > 0.2, "the interstitial did not cover the map");
    }
}
