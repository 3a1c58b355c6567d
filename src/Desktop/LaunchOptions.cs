using System.Globalization;

namespace Wedding.Desktop;

/// <summary>
/// The command line of the desktop game. Unknown options are reported (one note each) and
/// ignored, so a newer launcher does not stop an older build.
/// </summary>
public sealed class LaunchOptions
{
    public string? ScriptFile { get; private set; }

    public bool Headless { get; private set; }

    public string? DataDir { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>Window size in pixels (1280×720 unless --size says otherwise).</summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Start in fullscreen (--fullscreen).</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Print start-up timings and quit once the first scene is drawn (for the start-up benchmark).</summary>
    public bool MeasureStartup { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The local date and time the game's calendar starts at (--now), or null for the computer's clock.</summary>
    public DateTimeOffset? StartAt { get; private set; }

    /// <summary>Problems with the command line, as log lines.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>The arguments as given, for the engine's own option reading.</summary>
    public IReadOnlyList<string> Raw { get; private set; } = Array.Empty<string>();

    /// <summary>Also register the scenes used only in development (not part of the game).</summary>
    public bool DevScenes { get; private set; }

    public const string Usage =
        "Usage: Wedding.Desktop [options]\n" +
        "  --script FILE      play the steps in FILE, then exit (0 when every step passed)\n" +
        "  --headless         no window, no GPU, no sound; fixed 1/60 s frames as fast as possible\n" +
        "  --data-dir DIR     keep preferences, data files, the log and the art cache under DIR\n" +
        "  --scene NAME       start at scene NAME (after the components that live for the whole run)\n" +
        "  --size WxH         window size in pixels (default 1280x720)\n" +
        "  --ads MODE         ad network behaviour: on (default), off, nofill, fail\n" +
        "  --fullscreen       start in fullscreen (F11 toggles)\n" +
        "  --now DATE         the game's calendar starts at DATE (local, e.g. 2026-03-03T10:00) and runs on\n" +
        "  --measure-startup  print start-up timings and quit when the first scene is drawn\n" +
        "  --dev-scenes       also register the development scenes (\"PaintDemo\"), for --scene\n" +
        "  --help             this text";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions { Raw = args };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = eq > 0 ? arg[..eq] : arg;
            string? inline = eq > 0 ? arg[(eq + 1)..] : null;
            string? Value()
            {
                if (inline is not null)
                {
                    return inline;
                }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                o.Notes.Add($"Option {name} needs a value; ignored");
                return null;
            }
            switch (name)
            {
                case "--script":
                    o.ScriptFile = Value() ?? o.ScriptFile;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--data-dir":
                    o.DataDir = Value() ?? o.DataDir;
                    break;
                case "--scene":
                    o.Scene = Value() ?? o.Scene;
                    break;
                case "--size":
                    var size = Value();
                    if (size is not null && !o.TrySize(size))
                    {
                        o.Notes.Add($"Option --size wants WIDTHxHEIGHT, not \"{size}\"; using {o.Width}x{o.Height}");
                    }
                    break;
                case "--ads":
                    // Read by the ad network itself from the raw arguments; named here so it is not reported as unknown.
                    Value();
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--now":
                    var now = Value();
                    if (now is not null)
                    {
                        if (DateTimeOffset.TryParse(now, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at))
                        {
                            o.StartAt = at;
                        }
                        else
                        {
                            o.Notes.Add($"Option --now wants a date and time such as 2026-03-03T10:00, not \"{now}\"; using the computer's clock");
                        }
                    }
                    break;
                case "--measure-startup":
                    o.MeasureStartup = true;
                    break;
                case "--dev-scenes":
                    o.DevScenes = true;
                    break;
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    o.Notes.Add($"Unknown option ignored: {arg}");
                    break;
            }
        }
        return o;
    }

    private bool TrySize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w >= 160 && h >= 90 && w <= 16384 && h <= 16384)
        {
            Width = w;
            Height = h;
            return true;
        }
        return false;
    }
}
