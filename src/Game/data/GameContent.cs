using Wedding.Engine;
using Wedding.Game.Rigs;

namespace Wedding.Game.Data;

/// <summary>
/// The authored data assets: one shared instance of each store and the figure layouts, read
/// from the catalogue files the first time a scene asks for them.
/// </summary>
public static class GameContent
{
    private static BrideDressUpData? s_bride;
    private static GroomDressUpData? s_groom;
    private static CakeMakerData? s_cake;
    private static SpaSalonData? s_spa;
    private static MakeUpSalonData? s_makeup;
    private static RigLayout? s_brideLayout;
    private static RigLayout? s_groomLayout;
    private static RigLayout? s_cakeLayout;

    public static BrideDressUpData Bride(World world) => s_bride ??= Read<BrideDressUpData>(world, "data/bride.json");

    public static GroomDressUpData Groom(World world) => s_groom ??= Read<GroomDressUpData>(world, "data/groom.json");

    public static CakeMakerData Cake(World world) => s_cake ??= Read<CakeMakerData>(world, "data/cake.json");

    public static SpaSalonData Spa(World world) => s_spa ??= Read<SpaSalonData>(world, "data/spa.json");

    public static MakeUpSalonData MakeUp(World world) => s_makeup ??= Read<MakeUpSalonData>(world, "data/makeup.json");

    public static RigLayout BrideLayout(World world) => s_brideLayout ??= Layout(world, BrideRig.LayoutFile);

    public static RigLayout GroomLayout(World world) => s_groomLayout ??= Layout(world, GroomRig.LayoutFile);

    public static RigLayout CakeLayout(World world) => s_cakeLayout ??= Layout(world, CakeRig.LayoutFile);

    /// <summary>Forgets every loaded asset, as at app start.</summary>
    public static void ResetStatics()
    {
        s_bride = null;
        s_groom = null;
        s_cake = null;
        s_spa = null;
        s_makeup = null;
        s_brideLayout = null;
        s_groomLayout = null;
        s_cakeLayout = null;
    }

    private static T Read<T>(World world, string file) where T : new()
    {
        var text = world.Assets.ReadText(file);
        if (text is null)
        {
            world.Log.Write($"Catalogue not found: {file}");
            return new T();
        }
        return new CatalogueReader(new AssetContentSource(world.Assets), world.Log).Read<T>(text, file);
    }

    private static RigLayout Layout(World world, string file)
    {
        var layout = RigLayout.Parse(world.Assets.ReadText(file), out var error);
        if (layout is null)
        {
            world.Log.Write($"Figure layout {file} could not be read: {error}");
            return new RigLayout(new System.Numerics.Vector2(700, 1500), new());
        }
        return layout;
    }
}
