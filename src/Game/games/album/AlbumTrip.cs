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
    /// <summary>The scene the album goes back to.</summary>
    public static string ReturnScene => Trip.From;

    /// <summary>Leaves <paramref name="fromScene"/> for the album, keeping <paramref name="state"/> for the way back.</summary>
    public static Routine Open(Component from, string fromScene, object? state = null)
    {
        var trip = Trip;
        trip.From = fromScene;
        trip.State = state;
        trip.Returning = false;
        return StageExit.Leave(from, PhotoAlbumSceneDefinition.Name);
    }

    /// <summary>The album's way back, to the scene it was opened from.</summary>
    public static Routine Return(Component album)
    {
        Trip.Returning = true;
        return StageExit.Leave(album, Trip.From);
    }

    /// <summary>
    /// What <paramref name="scene"/> left when it opened the album, once, when the player comes
    /// back to it from the album; null on any other visit.
    /// </summary>
    public static T? TakeState<T>(string scene) where T : class
    {
        var trip = Trip;
        if (!trip.Returning || trip.From != scene)
        {
            return null;
        }
        var state = trip.State as T;
        trip.State = null;
        trip.Returning = false;
        return state;
    }

    public static void ResetStatics()
    {
        var trip = Trip;
        trip.From = HomeSceneDefinition.Name;
        trip.State = null;
        trip.Returning = false;
    }

    /// <summary>The trip under way in the current world (see <see cref="Wedding.Engine.World.Current"/>).</summary>
    private static RunState Trip => Wedding.Engine.Scenes.StaticState.Current<RunState>();

    private sealed class RunState
    {
        public string From = HomeSceneDefinition.Name;
        public object? State;
        public bool Returning;
    }
}
