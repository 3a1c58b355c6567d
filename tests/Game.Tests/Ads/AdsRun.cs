using Wedding.Engine;
using Wedding.Engine.Ads;
using Wedding.Engine.Scenes;
using Wedding.Game.Ads;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Ads;

/// <summary>Steps shared by the ads stories: the house network's close button, waiting for scenes, a small stage for unlocks.</summary>
internal static class AdsRun
{
    public static AdNetwork Network(GameHarness game) => AdNetwork.Of(game.World);

    public static Node? CloseButton(GameHarness game) => game.World.Scenes.FindActive("ButtonCloseAd");

    /// <summary>Taps the close button of the full-screen ad on screen (it must be up) and lets the close events arrive.</summary>
    public static void CloseAd(GameHarness game)
    {
        var close = CloseButton(game) ?? throw new InvalidOperationException("No close button on screen");
        game.TapAt(close.Rect.WorldCenter);
        game.Frame();
    }

    /// <summary>Runs the ads set-up as the splash does and waits until the rewarded video has loaded.</summary>
    public static void SetUpAds(GameHarness game)
    {
        AdsManager.Instance!.Initialize();
        game.Driver.RunUntil(() => Network(game).RewardedVideo.IsLoaded(), 4f, "the rewarded video has not loaded");
        game.Frame();
        AdsManager.Instance.IsVideoRewardAvailable();
        Assert.True(AdsManager.videoReady);
    }

    /// <summary>
    /// Registers a small stage: "Canvas/<paramref name="listPath"/>" holds a default button and
    /// <paramref name="items"/> item buttons (child 0 the thumbnail, child 1 the lock marker, shown),
    /// and a root named <paramref name="managerNode"/> carries <paramref name="manager"/>.
    /// </summary>
    public static void RegisterStage(World world, string name, string managerNode, string listPath, int items, Func<Node, Component> manager)
    {
        world.Scenes.Register(name, scene =>
        {
            var node = scene.AddRoot("Canvas");
            foreach (var part in listPath.Split('/'))
            {
                node = node.AddChild(part);
            }
            node.AddChild("DefaultButton");
            for (var i = 0; i < items; i++)
            {
                var button = node.AddChild("ItemButton");
                button.AddChild("Thumbnail");
                button.AddChild("Lock");
            }
            manager(scene.AddRoot(managerNode));
        });
    }

    /// <summary>Which lock markers of the list are shown, item by item (child 1 on), the default button left out.</summary>
    public static bool[] LocksShown(GameHarness game, string listPath)
    {
        var list = game.Node("Canvas/" + listPath);
        var shown = new bool[list.ChildCount - 1];
        for (var i = 1; i < list.ChildCount; i++)
        {
            shown[i - 1] = list.GetChild(i).GetChild(1).ActiveSelf;
        }
        return shown;
    }
}
