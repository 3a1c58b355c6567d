using Wedding.Engine;
using Wedding.Game.Rigs;

namespace Wedding.Game.Data;

/// <summary>
/// The authored data assets: one shared instance of each store and the figure layouts per world,
/// read from the catalogue files the first time a scene of that world asks for them. They live
/// with the world (their sprites are its assets), so a new world reads them afresh.
/// </summary>
public static class GameContent
{
    public static BrideDressUpData Bride(World world) => Of(world).Bride ??= Read<BrideDressUpData>(world, "data/bride.json");

    public static GroomDressUpData Groom(World world) => Of(world).Groom ??= Read<GroomDressUpData>(world, "data/groom.json");

    public static CakeMakerData Cake(World world) => Of(world).Cake ??= Read<CakeMakerData>(world, "data/cake.json");

    public static SpaSalonData Spa(World world) => Of(world).Spa ??= Read<SpaSalonData>(world, "data/spa.json");

    public static MakeUpSalonData MakeUp(World world) => Of(world).MakeUp ??= Read<MakeUpSalonData>(world, "data/makeup.json");

    public static RigLayout BrideLayout(World world) => Of(world).BrideLayout ??= Layout(world, BrideRig.LayoutFile);

    public static RigLayout GroomLayout(World world) => Of(world).GroomLayout ??= Layout(world, GroomRig.LayoutFile);

    public static RigLayout CakeLayout(World world) => Of(world).CakeLayout ??= Layout(world, CakeRig.LayoutFile);

    private static Shelf Of(World world) => world.GetSystem<Shelf>();

    /// <summary>The world's loaded stores and layouts, kept as one of its systems (it takes no part in the frame).</summary>
    private sealed class Shelf : Wedding.Engine.Core.EngineSystem
    {
        public BrideDressUpData? Bride;
        public GroomDressUpData? Groom;
        public CakeMakerData? Cake;
        public SpaSalonData? Spa;
        public MakeUpSalonData? MakeUp;
        public RigLayout? BrideLayout;
        public RigLayout? GroomLayout;
        public RigLayout? CakeLayout;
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
        // A damaged layout is logged by the reader; the figure then stands in the default frame.
        return LayoutFiles.Rig(world, file) ?? new RigLayout(new System.Numerics.Vector2(700, 1500), new());
    }
}
