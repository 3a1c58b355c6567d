using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;
using Wedding.Game.Rigs;
using Wedding.Game.Tests.Shell;

namespace Wedding.Game.Tests.Makeup;

/// <summary>
/// Makeup stays where it belongs on every bride. Every tool scrubs over its layers and well past
/// them; then each painted pixel of every layer is checked against where that makeup belongs as
/// the bride's own drawn features say (her face, eyes, brows and mouth art), not against the
/// region pictures that confine the paint.
/// </summary>
public class MakeUpRegionTests
{
    /// <summary>Each tool and the slots its scrubs cover, generously (the player's hand wanders).</summary>
    private static readonly (string Tool, string[] Slots)[] Strokes =
    {
        ("Lipstick", new[] { "Mouth" }),
        ("LipGloss", new[] { "LipGloss" }),
        ("BlushBrush", new[] { "Blush" }),
        ("SparkleBrush", new[] { "BlushSparkles" }),
        ("EyeShadowBrush", new[] { "EyeShadowLeft", "EyeShadowRight" }),
        ("Eyeliner", new[] { "EyeLinerLeft", "EyeLinerRight" }),
        ("Mascara", new[] { "EyeLashLeft", "EyeLashRight" }),
        ("EyebrowPencil", new[] { "EyeBrowLeft", "EyeBrowRight" }),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_scrubbing_every_tool_over_and_past_its_layers_no_paint_lies_outside_where_that_makeup_belongs(int bride)
    {
        var game = new GameHarness();
        game.World.Prefs.SetInt("SelectedGirl", bride);
        using var salon = new SalonStage(game);
        var layout = GameContent.BrideLayout(salon.World);
        var before = MakeupLayers.All.ToDictionary(l => l, l => (byte[])salon.Canvas(l.SalonPath).pixels!.Clone());

        foreach (var (tool, slots) in Strokes)
        {
            var points = new List<Vector2>();
            foreach (var name in slots)
            {
                var s = layout.Slot(name);
                // Three passes over the slot and 20 units beyond it on every side.
                for (var pass = 0; pass < 3; pass++)
                {
                    var y = s.Y - 20 + (s.H + 40) * (pass + 0.5f) / 3;
                    points.AddRange(SalonStage.Zigzag(new Vector2(s.X - 20, y), new Vector2(s.X + s.W + 20, y), 24, 8));
                }
            }
            salon.Paint(tool, points.ToArray());
        }

        var art = new FaceArt(salon.World, bride);
        var faults = new List<string>();
        foreach (var layer in MakeupLayers.All)
        {
            var twk = salon.Canvas(layer.SalonPath);
            // The right-hand layers are the left ones mirrored, and her face is symmetric: their
            // pixels are judged at the mirrored point on her left.
            var slot = layout.Slot(layer.Slot.Replace("Right", "Left", StringComparison.Ordinal));
            int painted = 0, outside = 0;
            var where = new List<Vector2>();
            var was = before[layer];
            var px = twk.pixels!;
            for (var y = 0; y < twk.texHeight; y++)
            {
                for (var x = 0; x < twk.texWidth; x++)
                {
                    var i = (y * twk.texWidth + x) * 4;
                    if (px[i + 3] == 0 || BitConverter.ToUInt32(px, i) == BitConverter.ToUInt32(was, i))
                    {
                        continue;
                    }
                    painted++;
                    var frame = new Vector2(slot.X + (x + 0.5f) / twk.texWidth * slot.W, slot.Y + slot.H - (y + 0.5f) / twk.texHeight * slot.H);
                    if (!art.Belongs(layer.Region, frame))
                    {
                        if (outside < 12) { where.Add(frame); }
                        outside++;
                    }
                }
            }
            if (painted <= 40)
            {
                faults.Add($"{layer.File}: the strokes hardly painted it ({painted} pixels)");
            }
            if (outside > 0)
            {
                faults.Add($"{layer.File}: {outside} of {painted} painted pixels lie outside where {layer.Region} makeup belongs, such as {string.Join(" ", where.Select(w => $"({w.X:0},{w.Y:0})"))}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Bride <c>girlN</c>'s drawn features, sampled in frame units (the art's own coordinates, y down).</summary>
    private sealed class FaceArt
    {
        private readonly (Texture2D Tex, RectF Slot) _face;
        private readonly (Texture2D Tex, RectF Slot) _eye;
        private readonly (Texture2D Tex, RectF Slot) _brow;
        private readonly (Texture2D Tex, RectF Slot) _mouth;

        public FaceArt(Wedding.Engine.World world, int bride)
        {
            var layout = GameContent.BrideLayout(world);
            (Texture2D, RectF) Art(string id, string slot)
            {
                var s = layout.Slot(slot);
                return (world.Assets.Texture($"bride/girl{bride + 1}/{id}", (int)(s.W * 2), (int)(s.H * 2)), s);
            }
            _face = Art("face", "Head");
            _eye = Art("eye", "EyeLeft");
            _brow = Art("eyebrow", "EyeBrowLeft");
            _mouth = Art("mouth", "Mouth");
        }

        private static int Alpha((Texture2D Tex, RectF Slot) art, Vector2 frame)
        {
            var (tex, s) = art;
            var x = (int)((frame.X - s.X) / s.W * tex.Width);
            var y = (int)((s.Y + s.H - frame.Y) / s.H * tex.Height);
            return x < 0 || y < 0 || x >= tex.Width || y >= tex.Height ? 0 : tex.Pixels[(y * tex.Width + x) * 4 + 3];
        }

        /// <summary>Whether makeup of the region may be at a frame point, by the features drawn there.</summary>
        public bool Belongs(string region, Vector2 p)
        {
            var skin = Alpha(_face, p) >= 250;
            var eye = Alpha(_eye, p) > 0;
            var brow = Alpha(_brow, p) > 0;
            return region switch
            {
                // On her cheeks: her own skin inside her face's outline, off the eyes and lips.
                MakeupLayers.Cheek => skin && !eye && Alpha(_mouth, p) == 0 && p.Y > 300,
                // The upper lid: skin between the brow and the middle of the eye, across the eye's
                // width; lower only where the eye itself is drawn over it (tucked under its rim).
                MakeupLayers.Lid => skin && !brow && (p.Y < 290 || eye) && p.X > 238 && p.X < 342,
                // The upper lash line: above the eye's middle, off the brow, and not past the outer
                // corner below the line of the wing (where a smear would show).
                MakeupLayers.Lashes => !brow && p.Y < 300 && !(p.X < 244 && p.Y > 274),
                MakeupLayers.Lips => Alpha(_mouth, p) > 0,
                // The brow: skin above the top of the eye.
                MakeupLayers.Brow => skin && p.Y < 252,
                _ => false,
            };
        }
    }
}
