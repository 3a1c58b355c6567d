using Wedding.Game.Shell;

namespace Wedding.Game.Games.Album;

/// <summary>The album's menu manager: opens and closes the photo viewer and the delete question.</summary>
public sealed class PhotoAlbumMenuManager : SceneMenuManager
{
    protected override MessageTarget MessageBody => MessageTarget.BodyMessage;
}
