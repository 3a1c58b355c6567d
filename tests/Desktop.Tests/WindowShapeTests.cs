/*
 * Builds one script from Stops and Shapes, runs the game with it once, then judges the screenshots
 * and button lists left in the output folder. The names of stop and shape make up the file names,
 * which tie the script to the checks and to the contact sheet. The stops share one game process,
 * and several begin on the screen the stop before them reached, so their order matters. Layout
 * problems are collected over the pictures and reported together at the end.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Xunit.Abstractions;

namespace Wedding.Desktop.Tests;

/// <summary>
/// Every scene at every window shape, in one game run that visits the scenes and resizes the
/// window between shapes: outside the 1920×1080 frame no row or column of the window is pure
/// black (no bars), every button a player can press lies inside the window, and no two buttons
/// under one parent overlap. The screenshots are gathered into one contact sheet.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowShapeTests
{
    private readonly ITestOutputHelper _output;

    public WindowShapeTests(ITestOutputHelper output) => _output = output;

    /// <summary>The shapes: the widest and narrowest landscape windows the layout is made for, the usual ones, and a portrait phone-like window.</summary>
    private static readonly (string Name, int W, int H)[] Shapes =
    {
        ("4x3", 1280, 960),
        ("16x10", 1440, 900),
        ("16x9", 1280, 720),
        ("21x9", 1680, 720),
        ("9x16", 540, 960),
    };

    /// <summary>
    /// The stops of the run: a name, the steps that bring the game there, and whether black may
    /// show outside the frame (the intro's black backdrop under its loading overlay).
    /// </summary>
    private static readonly (string Name, string Steps, bool BlackAllowed)[] Stops =
    {
        ("intro", "expect-scene Intro\nwait 1", true),
        ("start-ad", "wait-until-active ButtonCloseAd 15\nwait 0.5", false),
        ("splash", "tap ButtonCloseAd\nwait-until-scene Splash\nwait 0.7", false),
        ("home", "wait-until-scene HomeScene 10\nwait 1.5", false),
        ("settings", "tap ButtonSettings\nwait 1", false),
        ("home-again", "key escape\nwait 1", false),
        ("girlchoose", Load("GirlChoose"), false),
        ("map", Load("MapScene"), false),
        ("groomchoose", Load("GroomChoose"), false),
        ("spa", Load("SpaSalon"), false),
        ("makeup", Load("MakeUpSalon"), false),
        ("bridedressup", Load("BrideDressUp"), false),
        ("groomdressup", Load("GroomDressUp"), false),
        ("cake", Load("CakeMaker"), false),
        ("weddingday", Load("WeddingDay"), false),
        ("album", Load("PhotoAlbum"), false),
    };

    /// <summary>
    /// Jumps straight to a scene and waits for it to arrive, so a stop built with this does not
    /// depend on the screen before it, unlike the stops that tap a button or press a key. The last
    /// wait gives the scene time to settle before its pictures are taken.
    /// </summary>
    private static string Load(string scene) => $"load-scene {scene}\nwait-until-scene {scene} 20\nwait 1.5";

    [WindowFact]
    public void Every_scene_fills_every_window_shape_and_keeps_its_buttons_inside_and_apart()
    {
        var dir = DesktopProcess.NewOutDir("shapes");
        var script = new StringBuilder();
        foreach (var (stop, steps, _) in Stops)
        {
            // The steps run once per stop; the shapes are then visited by resizing alone, without
            // loading the scene again.
            script.Append(steps).Append('\n');
            foreach (var (shape, w, h) in Shapes)
            {
                // The doubled braces leave a literal {out} in the script for the run to fill in,
                // while the single ones are filled in here. The wait lets the new size take effect
                // first, and the picture and the button list are taken back to back so that both
                // describe the same layout.
                script.Append(System.Globalization.CultureInfo.InvariantCulture, $"resize {w}x{h}\nwait 0.2\nscreenshot {{out}}/{stop}-{shape}.png\nlist-buttons {{out}}/{stop}-{shape}.txt\n");
            }
            // Back to the size the game was started with, so the next stop's steps do not run in
            // the last shape, the narrow portrait one.
            script.Append("resize 1280x720\n");
        }
        script.Append("quit\n");
        var r = DesktopProcess.Run(script.ToString(), dir, "--size", "1280x720");
        Assert.True(r.ExitCode == 0, r.Output + r.Errors + r.Log);

        var problems = new List<string>();
        var table = new StringBuilder("stop\tshape\tblack rows\tblack columns\tbuttons outside\toverlapping pairs\n");
        foreach (var (stop, _, blackAllowed) in Stops)
        {
            foreach (var (shape, w, h) in Shapes)
            {
                var name = $"{stop}-{shape}";
                var shot = new PngPicture(Path.Combine(dir, name + ".png"));
                // A picture of the wrong size would make the frame and button checks below
                // meaningless, so this fails at once instead of joining the list of problems.
                Assert.Equal((w, h), (shot.Width, shot.Height));
                var (rows, columns) = BlackOutsideFrame(shot);
                var buttons = ReadButtons(Path.Combine(dir, name + ".txt"));
                var outside = buttons.Where(b => !b.InsideWindow(w, h)).ToList();
                var overlaps = Overlaps(buttons);
                table.Append(CultureInfo.InvariantCulture, $"{stop}\t{shape}\t{rows}\t{columns}\t{outside.Count}\t{overlaps.Count}\n");
                // The exemption covers black lines only: buttons are checked at the intro too.
                if (!blackAllowed && rows + columns > 0)
                {
                    problems.Add($"{name}: {rows} black rows and {columns} black columns outside the frame");
                }
                problems.AddRange(outside.Select(b => $"{name}: {b.Path} lies outside the window ({b})"));
                problems.AddRange(overlaps.Select(p => $"{name}: {p.A.Path} overlaps {p.B.Path}"));
            }
        }
        // The table and the contact sheet are written before the final assertion, so they are
        // there to look at when it fails.
        File.WriteAllText(Path.Combine(dir, "shapes.tsv"), table.ToString());
        _output.WriteLine(table.ToString());
        WriteContactSheet(dir, Path.Combine(dir, "contact-sheet.png"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Pure black rows above and below, and columns left and right of, the frame as the window shows it.</summary>
    private static (int Rows, int Columns) BlackOutsideFrame(PngPicture shot)
    {
        // The frame is scaled to fit whole and centred. A 1280x960 window gives min(0.667, 0.889)
        // = 0.667, so the frame is 1280x720 with top at 120: rows 0 to 119 and 840 to 959 lie
        // outside it, and no columns do.
        var scale = Math.Min(shot.Width / 1920.0, shot.Height / 1080.0);
        var frameW = (int)Math.Round(1920 * scale);
        var frameH = (int)Math.Round(1080 * scale);
        var left = (shot.Width - frameW) / 2;
        var top = (shot.Height - frameH) / 2;
        var rows = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            // A row outside the frame is tested over the window's full width, so it counts only
            // when it is black from edge to edge.
            if ((y < top || y >= top + frameH) && Line(shot, y, horizontal: true))
            {
                rows++;
            }
        }
        var columns = 0;
        for (var x = 0; x < shot.Width; x++)
        {
            if ((x < left || x >= left + frameW) && Line(shot, x, horizontal: false))
            {
                columns++;
            }
        }
        return (rows, columns);
    }

    /// <summary>
    /// True when the whole row or column is pure black. Alpha is ignored, and a single pixel with
    /// any channel at 1 or more makes it false, so very dark art does not count as a bar.
    /// </summary>
    private static bool Line(PngPicture shot, int at, bool horizontal)
    {
        var length = horizontal ? shot.Width : shot.Height;
        for (var i = 0; i < length; i++)
        {
            var c = horizontal ? shot.At(i, at) : shot.At(at, i);
            if (c.Red > 0 || c.Green > 0 || c.Blue > 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// One button's path and box in window pixels. X and Y are the corner with the smallest
    /// coordinates; X + W and Y + H are the far edges.
    /// </summary>
    private sealed record ButtonBox(string Path, float X, float Y, float W, float H)
    {
        /// <summary>
        /// The path up to its last slash: "A/B/C" gives "A/B". Without a slash LastIndexOf gives
        /// -1, which Max raises to 0, so the parent is empty and such buttons count as siblings.
        /// </summary>
        public string Parent => Path[..Math.Max(0, Path.LastIndexOf('/'))];

        /// <summary>Inside the window, with half a pixel for rounding.</summary>
        public bool InsideWindow(int w, int h) => X >= -0.5f && Y >= -0.5f && X + W <= w + 0.5f && Y + H <= h + 0.5f;

        /// <summary>Overlapping by more than a pixel each way: touching edges are apart.</summary>
        public bool Overlaps(ButtonBox o) =>
            Math.Min(X + W, o.X + o.W) - Math.Max(X, o.X) > 1 && Math.Min(Y + H, o.Y + o.H) - Math.Max(Y, o.Y) > 1;

        public override string ToString() => FormattableString.Invariant($"{X:0},{Y:0} {W:0}x{H:0}");
    }

    /// <summary>
    /// A line holds the path, x, y, width and height, separated by tabs; lines with another number
    /// of fields are skipped. A missing file fails the test, as it would otherwise pass for a
    /// screen without buttons.
    /// </summary>
    private static List<ButtonBox> ReadButtons(string path)
    {
        Assert.True(File.Exists(path), $"no button list at {path}");
        var list = new List<ButtonBox>();
        foreach (var line in File.ReadAllLines(path))
        {
            var f = line.Split('\t');
            if (f.Length == 5)
            {
                list.Add(new ButtonBox(f[0], P(f[1]), P(f[2]), P(f[3]), P(f[4])));
            }
        }
        return list;
    }

    /// <summary>
    /// The invariant culture reads "12.5" alike on machines whose locale writes a decimal comma.
    /// </summary>
    private static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Starting j after i compares each pair once and no button with itself. Buttons under
    /// different parents are not compared, so one may cover another there.
    /// </summary>
    private static List<(ButtonBox A, ButtonBox B)> Overlaps(List<ButtonBox> buttons)
    {
        var pairs = new List<(ButtonBox, ButtonBox)>();
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                if (buttons[i].Parent == buttons[j].Parent && buttons[i].Overlaps(buttons[j]))
                {
                    pairs.Add((buttons[i], buttons[j]));
                }
            }
        }
        return pairs;
    }

    /// <summary>One row per stop, one column per shape, every picture at the same height.</summary>
    private static void WriteContactSheet(string dir, string path)
    {
        // Widths follow each shape's proportions at a height of 240: 4x3 gives 320 and 9x16 gives
        // 135. The five widths add up to 1826, and six gaps of 12 make the sheet 1898 wide.
        const int CellH = 240, Gap = 12, Label = 0;
        var widths = Shapes.Select(s => (int)Math.Round((double)s.W / s.H * CellH)).ToArray();
        var sheetW = widths.Sum() + Gap * (Shapes.Length + 1);
        var sheetH = Stops.Length * (CellH + Gap + Label) + Gap;
        using var sheet = new SKBitmap(sheetW, sheetH);
        // The canvas has a scope of its own so that it is disposed, with the drawing done, before
        // the sheet is encoded below.
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x40, 0x40, 0x48));
            using var paint = new SKPaint { IsAntialias = true };
            var y = Gap;
            foreach (var (stop, _, _) in Stops)
            {
                var x = Gap;
                for (var i = 0; i < Shapes.Length; i++)
                {
                    using var shot = SKBitmap.Decode(Path.Combine(dir, $"{stop}-{Shapes[i].Name}.png"));
                    // Decode gives null for a picture it cannot read. The cell then stays blank,
                    // and x still moves on, so the later pictures keep their columns.
                    if (shot is not null)
                    {
                        using var image = SKImage.FromBitmap(shot);
                        canvas.DrawImage(image, new SKRect(x, y, x + widths[i], y + CellH), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                    }
                    x += widths[i] + Gap;
                }
                y += CellH + Gap + Label;
            }
        }
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
