/*
 * Plays the spa and makeup scenes with a scripted pointer and writes cropped PNGs of the face as
 * the tools are worked and put down. Write takes one bride at a time through Spa, MakeUp and
 * Blink, and each of these gets a fresh world from Open and disposes of it at the end. Within a
 * scene the tools share one world, so a later picture is taken on a face the earlier tools have
 * worked on. Glide moves the pointer between targets, and Shot steps the world one frame to get
 * its picture, so taking pictures also advances the scene.
 */
using System.Numerics;
using Wedding.Engine;
using Wedding.Engine.Driving;
using Wedding.Engine.Graphics;
using Wedding.Engine.Rendering;
using Wedding.Game;
using Wedding.Game.Data;
using Wedding.Game.Games.MakeUp;
using Wedding.Game.Games.Spa;
using Wedding.Game.Rigs;

namespace Wedding.Bench.Previews;

/// <summary>
/// Pictures for the salons' contact sheets: every spa tool and every makeup tool of the salons,
/// used as a player would (picked up from its tray and worked over the face through the
/// pointer), photographed mid-use and once it is put down, for the given brides. Headless, drawn
/// by the CPU frame renderer, cropped to the face; tools/art/salonsheets.sh lays them out.
/// Run: dotnet run -c Release --project bench -- salon-pictures OUTDIR
/// </summary>
public static class SalonSheets
{
    /// <summary>
    /// One frame in seconds, used both by the driver and by Shot, so that a photographed frame
    /// lasts as long as a driven one.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Bride numbers count from zero here and from one in the file names: 0 and 3 give bride1 and
    /// bride4.
    /// </summary>
    public static void Write(string dir, int[] brides)
    {
        Directory.CreateDirectory(dir);
        foreach (var bride in brides)
        {
            Spa(dir, bride);
            MakeUp(dir, bride);
            Blink(dir, bride, "BrideDressUp", new PixelRect(560, 130, 280, 280));
        }
    }

    /// <summary>Her face in another scene with her eyes open and mid-blink (the turned lashes under the closed lid).</summary>
    private static void Blink(string dir, int bride, string scene, PixelRect crop)
    {
        var (world, d, data) = Open(scene, bride);
        // A scene without a FaceLife yields no pictures and no error.
        if (world.Scenes.FindFirst<FaceLife>() is { } life)
        {
            d.RunUntil(() => !life.EyesClosed && !life.Smiling, 8f, "open eyes");
            Shot(world, Path.Combine(dir, $"bride{bride + 1}_{scene}_a.png"), crop);
            d.RunUntil(() => life.EyesClosed, 8f, "a blink");
            Shot(world, Path.Combine(dir, $"bride{bride + 1}_{scene}_b.png"), crop);
        }
        // The world goes before the folder, because its data directory is that folder.
        world.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// The caller owns the returned world and folder and must dispose of both.
    /// </summary>
    private static (World, SceneDriver, TempFolder) Open(string scene, int bride)
    {
        var data = new TempFolder("wedding-sheets-");
        var world = new World(new WorldOptions { DataDirectory = data.Path, Seed = 5 });
        // The bride must be chosen before Boot starts the scene. The 1.2 seconds run afterwards
        // let the scene get going before callers look up nodes and positions.
        world.Prefs.SetInt("SelectedGirl", bride);
        var driver = new SceneDriver(world, frame: Dt);
        GameApp.Boot(world, scene);
        driver.Run(1.2f);
        return (world, driver, data);
    }

    private static void Spa(string dir, int bride)
    {
        var (world, d, data) = Open(SpaSalonSceneDefinition.Name, bride);
        var head = world.Scenes.FindPath(SpaSalonGameManager.HeadPath)!;
        var face = head.Rect.WorldPosition;
        // Looks the node up again on each call, so it gives the position at that moment; the path
        // is relative to the head.
        Vector2 At(string path) => world.Scenes.FindPath(SpaSalonGameManager.HeadPath + "/" + path)!.Rect.WorldPosition;
        // A zig-zag in world units, y up: across the brow, back over the middle of the face,
        // across the lower face, then down to the chin.
        var sweep = new[]
        {
            face + new Vector2(-150, 120), face + new Vector2(150, 120), face + new Vector2(160, 20), face + new Vector2(-160, 20),
            face + new Vector2(-150, -110), face + new Vector2(150, -110), face + new Vector2(0, -190),
        };
        var n = 0;
        foreach (var type in SpaSalonSceneDefinition.TreatmentOrder)
        {
            var tool = world.Scenes.FindPath("Canvas/Tools/" + type)!;
            var row = SpaTools.Row(type);
            // Targets are read before the tool is picked up and stay fixed during the stroke.
            // Tools without a case of their own use the general sweep.
            Vector2[] path = type switch
            {
                ToolType.Tweezers => Enumerable.Range(1, 6).Select(i => At("FuzzyBrowHolder/FuzzyBrow" + i)).ToArray(),
                ToolType.PimplePopper or ToolType.Steamer => new[] { At("PimplesTarget/Pimple1"), At("PimplesTarget/Pimple3"), At("PimplesTarget/Pimple2") },
                ToolType.Cucumber => new[] { At("EyesHolder/EyeHolderLeft") },
                ToolType.Bandage => new[] { At("Nose/Blackheads") },
                ToolType.EyeCircleRemover => new[]
                {
                    At("CircleLeft") + new Vector2(-40, 0), At("CircleLeft") + new Vector2(40, 0), At("CircleLeft") + new Vector2(-40, 0), At("CircleLeft"),
                    At("CircleRight") + new Vector2(40, 0), At("CircleRight") + new Vector2(-40, 0), At("CircleRight") + new Vector2(40, 0), At("CircleRight"),
                },
                _ => sweep,
            };
            // Offset runs from the pointer to the tool's working point, and subtracting it from a
            // target brings that point onto the target. With (-48, -58) the pointer is held 48
            // right of and 58 above the target.
            var offset = type switch
            {
                ToolType.Tweezers => new Vector2(-48, -58),
                ToolType.PimplePopper => new Vector2(-60, -65),
                ToolType.Steamer => new Vector2(50, 90),
                _ => Vector2.Zero,
            };
            var start = tool.Rect.WorldPosition;
            d.Press(start);
            d.MoveTo(start + new Vector2(-30, 0));
            d.Step(2);
            var pointer = start + new Vector2(-30, 0);
            // Where the tool has a ray source node, the offset measured on the held tool replaces
            // the value above. It has to be measured after the press and the two steps, with the
            // tool in the hand.
            if (row.RaySource is not null && tool.Find(row.RaySource) is { } work)
            {
                offset = work.Rect.WorldPosition - pointer;
            }
            // The seven-point sweep is photographed at index 3, its fourth point; a one-point path
            // gives 0, so its only target is used.
            var mid = path.Length / 2;
            for (var i = 0; i < path.Length; i++)
            {
                Glide(d, ref pointer, path[i] - offset, 14);
                if (i == mid)
                {
                    Shot(world, Path.Combine(dir, $"bride{bride + 1}_spa_{n:00}_{type}_a.png"), SpaCrop);
                }
            }
            d.Release();
            if (type == ToolType.Cucumber)
            {
                // The second slice for the other eye.
                d.Press(start);
                d.MoveTo(start + new Vector2(-30, 0));
                pointer = start + new Vector2(-30, 0);
                Glide(d, ref pointer, At("EyesHolder/EyeHolderRight"), 14);
                d.Release();
            }
            // The strip is photographed again after its release, under the same file name, so this
            // picture replaces the one from the loop. It is then pulled off to the right and
            // slightly down, and the "b" picture shows the skin after that.
            if (type == ToolType.Bandage)
            {
                d.Run(0.4f);
                Shot(world, Path.Combine(dir, $"bride{bride + 1}_spa_{n:00}_{type}_a.png"), SpaCrop);
                var strip = world.Scenes.FindPath(SpaSalonGameManager.NeckPath + "/Bandage")!;
                pointer = strip.Rect.WorldPosition;
                d.Press(pointer);
                Glide(d, ref pointer, pointer + new Vector2(260, -60), 16);
                d.Release();
            }
            d.Run(1.0f);
            Shot(world, Path.Combine(dir, $"bride{bride + 1}_spa_{n:00}_{type}_b.png"), SpaCrop);
            n++;
        }
        world.Dispose();
        data.Dispose();
    }

    private static void MakeUp(string dir, int bride)
    {
        var (world, d, data) = Open(MakeUpSalonSceneDefinition.Name, bride);
        var root = world.Scenes.FindPath("Canvas/GirlHolder/" + BrideRig.SalonName)!;
        var head = root.Find(BridePaths.Head)!;
        var slot = GameContent.BrideLayout(world).Slot("Head");
        // Frame points (the art's own units, y down) to world points, through the head node.
        Vector2 F(float x, float y)
        {
            var r = head.Rect.LocalRect;
            // Scales the point from the head's slot to its local rectangle and flips y. A point
            // halfway along the slot's top edge lands halfway along the rectangle's top edge.
            return head.Rect.LocalToWorld(new Vector2(r.X + (x - slot.X) / slot.W * r.W, r.Y + (1 - (y - slot.Y) / slot.H) * r.H));
        }
        // Adds the mirror image about x = 350, in reverse order, so the stroke runs on from one
        // eye to the other. The shadow path starts at x 252, reaches 328, crosses to 372 and ends
        // at 448.
        Vector2[] Both(params (float X, float Y)[] left) =>
            left.Select(p => F(p.X, p.Y)).Concat(left.Reverse().Select(p => F(700 - p.X, p.Y))).ToArray();
        var lashLine = new (float, float)[] { (250, 284), (262, 264), (280, 254), (300, 252), (318, 258), (330, 272) };
        var tools = new (string Tool, Vector2[] Path)[]
        {
            ("Lipstick", new[] { F(322, 368), F(350, 366), F(378, 368), F(360, 384), F(336, 384), F(350, 376) }),
            ("LipGloss", new[] { F(330, 376), F(370, 376), F(350, 382) }),
            ("BlushBrush", new[] { F(256, 346), F(296, 356), F(270, 360), F(404, 346), F(444, 356), F(430, 360) }),
            ("SparkleBrush", new[] { F(260, 350), F(292, 350), F(408, 350), F(440, 350) }),
            ("EyeShadowBrush", Both((252, 262), (276, 246), (304, 244), (328, 262))),
            ("Eyeliner", Both(lashLine)),
            ("Mascara", Both(lashLine)),
            ("EyebrowPencil", Both((254, 236), (280, 222), (306, 220), (328, 228))),
        };
        var n = 0;
        foreach (var (name, path) in tools)
        {
            var tool = world.Scenes.FindPath("Canvas/ToolsHolder/" + name)!;
            var start = tool.Rect.WorldPosition;
            d.Press(start);
            d.MoveTo(start + new Vector2(-30, 0));
            d.Step(2);
            var pointer = start + new Vector2(-30, 0);
            var offset = tool.Find("Tip")!.Rect.WorldPosition - pointer;
            for (var i = 0; i < path.Length; i++)
            {
                Glide(d, ref pointer, path[i] - offset, 10);
                // On a mirrored path this is the first point of the second eye: 12 lash points
                // give index 6.
                if (i == path.Length / 2)
                {
                    Shot(world, Path.Combine(dir, $"bride{bride + 1}_makeup_{n:00}_{name}_a.png"), MakeUpCrop);
                }
            }
            d.Release();
            // Past her smile at the new makeup, so her eyes show it open.
            d.Run(1.2f);
            Shot(world, Path.Combine(dir, $"bride{bride + 1}_makeup_{n:00}_{name}_b.png"), MakeUpCrop);
            n++;
        }
        // Her made-up face blinking and smiling (where she does).
        if (root.GetComponent<FaceLife>() is not { } life)
        {
            world.Dispose();
            data.Dispose();
            return;
        }
        d.RunUntil(() => !life.EyesClosed && !life.Smiling, 8f, "open eyes");
        Shot(world, Path.Combine(dir, $"bride{bride + 1}_makeup_{n:00}_Blink_a.png"), MakeUpCrop);
        d.RunUntil(() => life.EyesClosed, 8f, "a blink");
        Shot(world, Path.Combine(dir, $"bride{bride + 1}_makeup_{n:00}_Blink_b.png"), MakeUpCrop);
        d.Run(0.3f);
        // Taken before Cheer as the "before" half of the smile pair. After eight tools n is 8, so
        // the blink files are numbered 08 and the smile files 09.
        Shot(world, Path.Combine(dir, $"bride{bride + 1}_makeup_{n + 1:00}_Smile_a.png"), MakeUpCrop);
        life.Cheer();
        d.Run(0.25f);
        Shot(world, Path.Combine(dir, $"bride{bride + 1}_makeup_{n + 1:00}_Smile_b.png"), MakeUpCrop);
        world.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Crops are in top-down frame pixels and must lie wholly inside the frame, because Shot does
    /// not clip them. This one covers x 400 to 1039 and y 200 to 839.
    /// </summary>
    private static readonly PixelRect SpaCrop = new(400, 200, 640, 640);
    private static readonly PixelRect MakeUpCrop = new(620, 230, 680, 680);

    /// <summary>
    /// Starts at step 1, as the pointer is already at the start, and ends exactly on the target.
    /// Updating pointer lets the next glide carry on from there.
    /// </summary>
    private static void Glide(SceneDriver d, ref Vector2 pointer, Vector2 to, int frames)
    {
        var from = pointer;
        for (var i = 1; i <= frames; i++)
        {
            d.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        }
        pointer = to;
    }

    /// <summary>Draws the next frame on the CPU and writes the crop (top-down pixels of the reference frame) as a PNG.</summary>
    private static void Shot(World world, string file, PixelRect crop)
    {
        Texture2D? picture = null;
        world.CaptureFrame(new FrameRequest(_ => true, (t, _) => picture = t));
        world.Step(Dt);
        // The picture may arrive after Step returns, so this waits up to about a second (200 × 5
        // ms) without stepping the world further. If none comes, the file is skipped and the run
        // goes on.
        for (var i = 0; i < 200 && picture is null; i++)
        {
            Thread.Sleep(5);
        }
        if (picture is null)
        {
            Console.WriteLine("no picture for " + file);
            return;
        }
        var w = picture.Width;
        var h = picture.Height;
        var src = picture.Pixels;
        var outPx = new byte[crop.Width * crop.Height * 4];
        // For a crop with Y 200 and height 640, y = 0 reads frame row h - 840 and y = 639 reads h
        // - 201, which is row 200 counted from the top.
        for (var y = 0; y < crop.Height; y++)
        {
            // Rows from the bottom in both: crop row y (from the bottom) is frame row h - 1 - (crop.Y + crop.Height - 1 - y).
            var sy = h - (crop.Y + crop.Height) + y;
            Buffer.BlockCopy(src, (sy * w + crop.X) * 4, outPx, y * crop.Width * 4, crop.Width * 4);
        }
        File.WriteAllBytes(file, PngCodec.Encode(outPx, crop.Width, crop.Height));
    }
}
