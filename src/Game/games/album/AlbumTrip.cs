using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.Album;

/// <summary>
/// A visit to the photo album from another scene and back: the album returns to the scene it
/// was opened from, and that scene may leave a note of how it was (the wedding day's backdrop
/// and where the couple stood) to find again when the player comes back from the album.
/// </summary>
public static class AlbumTrip
{
    private static string s_from = HomeSceneDefinition.Name;
    private static object? s_state;
    private static bool s_returning;

    /// <summary>The scene the album goes back to.</summary>
    public static string ReturnScene => s_from;

    /// <summary>Leaves <paramref name="fromScene"/> for the album, keeping <paramref name="state"/> for the way back.</summary>
    public static Routine Open(Component from, string fromScene, object? state = null)
    {
        s_from = fromScene;
        s_state = state;
        s_returning = false;
        return StageExit.Leave(from, PhotoAlbumSceneDefinition.Name);
    }

    /// <summary>The album's way back, to the scene it was opened from.</summary>
    public static Routine Return(Component album)
    {
        s_returning = true;
        return StageExit.Leave(album, s_from);
    }

    /// <summary>
    /// What <paramref name="scene"/> left when it opened the album, once, when the player comes
    /// back to it from the album; null on any other visit.
    /// </summary>
    public static T? TakeState<T>(string scene) where T : class
    {
        if (!s_returning || s_from != scene)
        {
            return null;
        }
        var state = s_state as T;
        s_state = null;
        s_returning = false;
        return state;
    }

    public static void ResetStatics()
    {
        s_from = HomeSceneDefinition.Name;
        s_state = null;
        s_returning = false;
    }
}
