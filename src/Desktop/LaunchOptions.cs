using System.Globalization;

namespace Wedding.Desktop;

/// <summary>
/// The command line of the desktop game. Unknown options are reported (one note each) and
/// ignored, so a newer launcher does not stop an older build. A known option used wrongly (a
/// missing or bad value, options that cannot go together) is an error: the game does not start
/// (exit code <see cref="GameHost.StartFailedExit"/>), since running with a guess would hang a
/// script or put files in a folder named after an option. This is the one reader of the
/// command line: the engine's services get the values it read (<see cref="EngineArgs"/>).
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

    /// <summary>True when --size was given: it then wins over the size the window was left at.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>Start in fullscreen (--fullscreen).</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Print start-up timings and quit once the first scene is drawn (for the start-up benchmark).</summary>
    public bool MeasureStartup { get; private set; }

    /// <summary>Visit every scene twice, log the resident memory after each, then quit (the memory probe).</summary>
    public bool MeasureMemory { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Echo the whole log on the terminal too (--verbose).</summary>
    public bool Verbose { get; private set; }

    /// <summary>Print the game's version and release date and quit (--version).</summary>
    public bool ShowVersion { get; private set; }

    /// <summary>The local date and time the game's calendar starts at (--now), or null for the computer's clock.</summary>
    public DateTimeOffset? StartAt { get; private set; }

    /// <summary>Harmless problems with the command line (unknown options), as log lines.</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Options used wrongly, one line each; any of them stops the start.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>The ad network's mode as given by --ads ("on", "off", "nofill", "fail"), or null.</summary>
    public string? Ads { get; private set; }

    /// <summary>Print the node tree of the first scene and quit (--list-nodes).</summary>
    public bool ListNodes { get; private set; }

    /// <summary>
    /// The options the engine's services read themselves (the data folder, the ad mode), rebuilt
    /// from what this parser read, so both always agree on every argument.
    /// </summary>
    public IReadOnlyList<string> EngineArgs
    {
        get
        {
            var args = new List<string>();
            if (DataDir is not null)
            {
                args.Add("--data-dir");
                args.Add(DataDir);
            }
            if (Ads is not null)
            {
                args.Add("--ads");
                args.Add(Ads);
            }
            return args;
        }
    }

    /// <summary>The arguments as given, for the engine's own option reading.</summary>
    public IReadOnlyList<string> Raw { get; private set; } = Array.Empty<string>();

    /// <summary>Also register the scenes used only in development (not part of the game).</summary>
    public bool DevScenes { get; private set; }

    /// <summary>In a window run with a script, the window's own mouse and keys reach the game too (--window-input).</summary>
    public bool WindowInput { get; private set; }

    /// <summary>Print a <see cref="Scripting.NodeReport"/> line twice a second (--report-nodes), for tools that play the window from outside.</summary>
    public bool ReportNodes { get; private set; }

    /// <summary>The language asked for (--lang CODE, one of the game's codes), or null to follow the player's pick or the system.</summary>
    public string? Language { get; private set; }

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
        "  --lang CODE        the game's language for this run: en, es, fr, de, it, pt-BR, ru or pl\n" +
        "                     (default: the player's pick in the settings, else the system's)\n" +
        "  --measure-startup  print start-up timings and quit when the first scene is drawn (needs the window)\n" +
        "  --list-nodes       print the first scene's node tree (names, paths, active or not) and quit; no display needed\n" +
        "  --measure-memory   visit every scene twice, log the resident memory after each, then quit\n" +
        "  --dev-scenes       also register the development scenes (\"PaintDemo\"), for --scene\n" +
        "  --verbose          show the whole log on the terminal too (it is always in log.txt)\n" +
        "  --version          print the version and release date\n" +
        "  --window-input     with --script in the window: the real mouse and keys play along with the script\n" +
        "  --report-nodes     print the scene, a node-tree fingerprint and the tappable buttons twice a second\n" +
        "  --help             this text\n" +
        "Exit codes: 0 done, 1 a script step failed, 2 bad command line or script, 3 no display\n" +
        "(use --headless or xvfb-run), 4 the preferences or the log could not be saved at quit.";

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
                o.Errors.Add($"Option {name} needs a value");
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
                    var dir = Value();
                    if (dir is not null && (dir.Trim().Length == 0 || dir.Contains('\0')))
                    {
                        o.Errors.Add($"Option --data-dir needs a folder, not \"{dir.Replace("\0", "\\0")}\"");
                    }
                    else
                    {
                        o.DataDir = dir ?? o.DataDir;
                    }
                    break;
                case "--scene":
                    o.Scene = Value() ?? o.Scene;
                    break;
                case "--size":
                    var size = Value();
                    if (size is not null && !o.TrySize(size))
                    {
                        o.Errors.Add($"Option --size wants WIDTHxHEIGHT between 160x90 and 16384x16384, not \"{size}\"");
                    }
                    break;
                case "--ads":
                    var ads = Value();
                    if (ads is not null && !Wedding.Engine.Ads.AdSettings.TryParseMode(ads, out _))
                    {
                        o.Errors.Add($"Option --ads wants on, off, nofill or fail, not \"{ads}\"");
                    }
                    else
                    {
                        o.Ads = ads ?? o.Ads;
                    }
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--list-nodes":
                    o.ListNodes = true;
                    break;
                case "--lang":
                    var lang = Value();
                    if (lang is not null)
                    {
                        var code = Wedding.Game.Shell.Languages.Codes.FirstOrDefault(c => string.Equals(c, lang, StringComparison.OrdinalIgnoreCase));
                        if (code is null)
                        {
                            o.Errors.Add($"Option --lang wants one of {string.Join(", ", Wedding.Game.Shell.Languages.Codes)}, not \"{lang}\"");
                        }
                        else
                        {
                            o.Language = code;
                        }
                    }
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--now":
                    var now = Value();
                    if (now is not null)
                    {
                        if (Backend.SystemDateSource.ParseLocal(now, TimeZoneInfo.Local) is { } at)
                        {
                            o.StartAt = at;
                        }
                        else
                        {
                            o.Errors.Add($"Option --now wants a date and time such as 2026-03-03T10:00, not \"{now}\"");
                        }
                    }
                    break;
                case "--measure-startup":
                    o.MeasureStartup = true;
                    break;
                case "--measure-memory":
                    o.MeasureMemory = true;
                    break;
                case "--dev-scenes":
                    o.DevScenes = true;
                    break;
                case "--window-input":
                    o.WindowInput = true;
                    break;
                case "--report-nodes":
                    o.ReportNodes = true;
                    break;
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                default:
                    o.Notes.Add($"Unknown option ignored: {arg}");
                    break;
            }
        }
        if (o.ListNodes)
        {
            // The tree is the same with or without a window, and needs no display.
            o.Headless = true;
        }
        if (o.MeasureStartup && o.Headless)
        {
            o.Errors.Add("Option --measure-startup measures the window's first drawn frame; it cannot be combined with --headless");
        }
        if (o.MeasureStartup && o.ScriptFile is not null)
        {
            o.Errors.Add("Option --measure-startup quits at the first drawn frame; it cannot be combined with --script");
        }
        if (o.MeasureMemory && (o.ScriptFile is not null || o.MeasureStartup))
        {
            o.Errors.Add("Option --measure-memory loads every scene in turn by itself; it cannot be combined with --script or --measure-startup");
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
            SizeGiven = true;
            return true;
        }
        return false;
    }
}
