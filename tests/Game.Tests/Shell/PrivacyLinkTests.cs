using Wedding.Engine.Core;
using Wedding.Game.Shell;

namespace Wedding.Game.Tests.Shell;

/// <summary>The privacy button opens the page, or, with no program to open links with, shows its address on screen.</summary>
public class PrivacyLinkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_privacy_page_opens_or_its_address_is_shown_in_a_note(bool noOpener)
    {
        using var game = new GameHarness().Boot("HomeScene");
        game.Run(0.6f);
        var platform = (HeadlessPlatform)game.World.Platform;
        platform.NoOpener = noOpener;
        game.Node("Canvas").GetComponent<BrideDressUpMenuManager>()!.OpenPrivacyPolicy();
        game.Frame();
        var note = NoteLayer.Find(game.World)!;
        var link = Wedding.Game.Ads.AdsManager.Instance!.PrivacyPolicyLink;
        if (noOpener)
        {
            Assert.Empty(platform.OpenedUrls);
            Assert.Equal("Our privacy policy is at this address:", note.Text);
            Assert.Equal(link, note.Detail);
            Assert.True(game.World.Log.Contains("Link could not be opened: " + link));
            // Long enough to read and copy an address, and then it goes.
            game.Run(BrideDressUpMenuManager.PrivacyLinkSeconds - 1f);
            Assert.True(note.IsShowing);
            game.Run(2f);
            Assert.False(note.IsShowing);
        }
        else
        {
            Assert.Equal(link, Assert.Single(platform.OpenedUrls).AbsoluteUri);
            Assert.NotEqual("Our privacy policy is at this address:", note.Text);
        }
    }
}
