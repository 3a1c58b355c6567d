using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Rigs;

/// <summary>
/// The figures' art as the rigs place it, rasterized at one pixel per frame unit: what a player
/// sees where two slots overlap (shoes under a hem, the liner on the lid).
/// </summary>
public class FigureArtTests
{
    /// <summary>A slot's art at one pixel per frame unit; rows from the bottom, as textures keep them.</summary>
    private static Texture2D Raster(World world, RigLayout layout, string slot, string art)
    {
        var r = layout.Slot(slot);
        return world.Assets.Texture(art, (int)r.W, (int)r.H);
    }

    /// <summary>The alpha of a slot's raster at a frame point (y down), 0 outside the slot.</summary>
    private static int AlphaAt(Texture2D tex, RectF slot, int fx, int fy)
    {
        int x = fx - (int)slot.X, row = (int)slot.H - 1 - (fy - (int)slot.Y);
        return x < 0 || row < 0 || x >= tex.Width || row >= tex.Height ? 0 : tex.GetPixel32(x, row).A;
    }

    [Fact]
    public void Every_dress_leaves_part_of_every_pair_of_shoes_in_sight()
    {
        using var game = new GameHarness();
        var world = game.World;
        var layout = GameContent.BrideLayout(world);
        var data = GameContent.Bride(world);
        var dressSlot = layout.Slot("Dress");
        Assert.NotEmpty(data.dresses);
        Assert.NotEmpty(data.shoes);
        var worst = (share: 1f, what: "");
        foreach (var dress in data.dresses)
        {
            var dressTex = Raster(world, layout, "Dress", dress.sprite!.Name);
            foreach (var shoes in data.shoes)
            {
                foreach (var (slotName, sprite) in new[] { ("ShoeLeft", shoes.leftShoe), ("ShoeRight", shoes.rightShoe) })
                {
                    var slot = layout.Slot(slotName);
                    var shoeTex = Raster(world, layout, slotName, sprite!.Name);
                    int solid = 0, seen = 0;
                    for (var fy = (int)slot.Y; fy < (int)(slot.Y + slot.H); fy++)
                    {
                        for (var fx = (int)slot.X; fx < (int)(slot.X + slot.W); fx++)
                        {
                            if (AlphaAt(shoeTex, slot, fx, fy) < 200)
                            {
                                continue;
                            }
                            solid++;
                            if (AlphaAt(dressTex, dressSlot, fx, fy) < 40)
                            {
                                seen++;
                            }
                        }
                    }
                    Assert.True(solid > 0, sprite.Name + " draws nothing");
                    var share = seen / (float)solid;
                    if (share < worst.share)
                    {
                        worst = (share, $"{dress.sprite.Name} over {sprite.Name}");
                    }
                }
            }
        }
        // The front of each shoe (toe and sole) shows under the hem; a hem down over the toes leaves
        // only the sole's edge, about a quarter of the picture.
        Assert.True(worst.share >= 0.4f, $"only {worst.share:P0} of the shoe shows: {worst.what}");
    }

    [Fact]
    public void The_eyeliner_shows_a_line_of_its_own_beside_the_dark_lid_and_the_lashes()
    {
        using var game = new GameHarness();
        var world = game.World;
        var layout = GameContent.BrideLayout(world);
        var makeup = GameContent.MakeUp(world);
        var linerSlot = layout.Slot("EyeLinerLeft");
        var eyeSlot = layout.Slot("EyeLeft");
        Assert.Equal(layout.Slot("EyeLashLeft"), linerSlot);
        // Patterns are squares as wide as the slot, with the slot's picture along their bottom edge.
        var side = (int)Math.Max(linerSlot.W, linerSlot.H);
        var lashes = world.Assets.Texture(makeup.eyeLashes[0]!.Name, side, side);
        Assert.NotEmpty(makeup.eyeLiners);
        foreach (var girl in GameContent.Bride(world).characters)
        {
            var eye = Raster(world, layout, "EyeLeft", girl.eye!.Name);
            foreach (var id in makeup.eyeLiners.Select(l => l!.Name))
            {
                var liner = world.Assets.Texture(id, side, side);
                int painted = 0, clear = 0;
                for (var row = 0; row < (int)linerSlot.H; row++)
                {
                    for (var x = 0; x < (int)linerSlot.W; x++)
                    {
                        if (liner.GetPixel32(x, row).A < 160)
                        {
                            continue;
                        }
                        painted++;
                        int fx = (int)linerSlot.X + x, fy = (int)(linerSlot.Y + linerSlot.H) - 1 - row;
                        var dark = AlphaAt(eye, eyeSlot, fx, fy) >= 128 && Luma(EyeAt(eye, eyeSlot, fx, fy)) < 110 || lashes.GetPixel32(x, row).A >= 128;
                        if (!dark)
                        {
                            clear++;
                        }
                    }
                }
                // A line as long as the lid and some four frame units thick that the eye's own dark lid and
                // the mascara's lashes do not swallow (a thin line along the lid's edge left under 200).
                Assert.True(clear >= 300, $"{id} on {girl.eye.Name}: only {clear} of its {painted} texels clear of the lid and lashes");
            }
        }
    }

    private static Color32 EyeAt(Texture2D eye, RectF slot, int fx, int fy) =>
        eye.GetPixel32(fx - (int)slot.X, (int)slot.H - 1 - (fy - (int)slot.Y));

    private static float Luma(Color32 c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    [Fact]
    public void The_grooms_head_keeps_the_brides_scale_and_sits_on_his_neck()
    {
        using var game = new GameHarness();
        var bride = GameContent.BrideLayout(game.World);
        var groom = GameContent.GroomLayout(game.World);
        // Both heads are drawn in the same units, the same width across: his slot is hers scaled.
        var scale = groom.Slot("Head").W / bride.Slot("Head").W;
        Assert.InRange(scale, 0.97f, 1.04f);
        // It ends on his neck: below the top of his body, above his collar.
        var bottom = groom.Slot("Head").Y + groom.Slot("Head").H;
        Assert.InRange(bottom, groom.Slot("Body").Y + 20, groom.Slot("Shirt").Y);
    }
}
