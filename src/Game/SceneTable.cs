using Wedding.Game.Games.Album;
using Wedding.Game.Games.Cake;
using Wedding.Game.Games.Ceremony;
using Wedding.Game.Games.DressUp;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Games.Spa;
using Wedding.Game.Shell;

namespace Wedding.Game;

/// <summary>
/// Every scene of the game, in the order the wedding plays them: the one place a scene is listed.
/// The registration, the map's houses, each scene's way on along the chain, the ads manager's
/// unlock origins and the chain order of the map's progress all read these rows; everything
/// else names a scene through its definition's <c>Name</c> constant. A new stage is its folder
/// and one row here.
/// </summary>
public static class SceneTable
{
    /// <summary>The rows, in chain order.</summary>
    public static IReadOnlyList<SceneRow> All { get; } = new SceneRow[]
    {
        new(IntroSceneDefinition.Name, IntroSceneDefinition.Build) { Next = SplashSceneDefinition.Name },
        new(SplashSceneDefinition.Name, SplashSceneDefinition.Build) { Next = HomeSceneDefinition.Name },
        new(HomeSceneDefinition.Name, HomeSceneDefinition.Build) { Next = GirlChooseSceneDefinition.Name },
        new(GirlChooseSceneDefinition.Name, GirlChooseSceneDefinition.Build) { Next = MapSceneDefinition.Name },
        new(MapSceneDefinition.Name, MapSceneDefinition.Build),
        new(SpaSalonSceneDefinition.Name, SpaSalonSceneDefinition.Build)
        {
            Next = MakeUpSalonSceneDefinition.Name,
            Map = new("spa", "map/stage_spa", "map.spa"),
        },
        new(MakeUpSalonSceneDefinition.Name, MakeUpSalonSceneDefinition.Build)
        {
            Next = BrideDressUpSceneDefinition.Name,
            Map = new("makeup", "map/stage_makeup", "map.makeup"),
        },
        new(BrideDressUpSceneDefinition.Name, BrideDressUpSceneDefinition.Build)
        {
            Next = GroomChooseSceneDefinition.Name,
            Map = new("bridedress", "map/stage_bridedress", "map.bride"),
            RewardOrigin = true,
        },
        // The groom's house opens the groom chooser, which leads into the groom dress-up.
        new(GroomChooseSceneDefinition.Name, GroomChooseSceneDefinition.Build)
        {
            Next = GroomDressUpSceneDefinition.Name,
            Map = new("groomdress", "map/stage_groomdress", "map.groom"),
        },
        new(GroomDressUpSceneDefinition.Name, GroomDressUpSceneDefinition.Build)
        {
            Next = CakeMakerSceneDefinition.Name,
            RewardOrigin = true,
        },
        new(CakeMakerSceneDefinition.Name, CakeMakerSceneDefinition.Build)
        {
            Next = WeddingDaySceneDefinition.Name,
            Map = new("cake", "map/stage_cake", "map.cake"),
            RewardOrigin = true,
        },
        // The ceremony's way on is its groom button: back to the groom chooser for another look.
        new(WeddingDaySceneDefinition.Name, WeddingDaySceneDefinition.Build)
        {
            Next = GroomChooseSceneDefinition.Name,
            Map = new("ceremony", "map/stage_ceremony", "map.wedding"),
        },
        // The album is opened from home and from the wedding day and goes back where it came from.
        new(PhotoAlbumSceneDefinition.Name, PhotoAlbumSceneDefinition.Build),
    };

    /// <summary>The rows that have a house on the map, in chain order.</summary>
    public static IEnumerable<SceneRow> MapStops => All.Where(r => r.Map is not null);

    /// <summary>The row of <paramref name="name"/>, or null for a name that is not a scene of the game.</summary>
    public static SceneRow? Find(string? name) => All.FirstOrDefault(r => r.Name == name);

    /// <summary>
    /// The scene <paramref name="name"/> goes on to along the chain; empty when it has none, which
    /// a scene load refuses with its usual log line.
    /// </summary>
    public static string NextOf(string name) => Find(name)?.Next ?? "";
}
