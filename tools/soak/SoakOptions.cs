/*
 * Turns the soak's command line into typed settings and back into arguments for the player
 * process. Parse fills one object from left to right and throws ArgumentException on the first bad
 * option, which Main answers with the message, the usage text and exit code 2. ChildArguments
 * writes a subset of the settings as text that Parse in the child must accept again, so a change
 * to an option's name or format has to be made in both. The setters are private, so the settings
 * stay fixed for callers once Parse returns.
 */
using System.Globalization;

namespace Wedding.Soak;

/// <summary>The soak's command line.</summary>
public sealed class SoakOptions
{
    /// <summary>
    /// The defaults quoted here are typed by hand and repeat the property initialisers below, so
    /// change both together.
    /// </summary>
    public const string Usage =
        "Usage: Wedding.Soak [options]\n" +
        "  --minutes M        how long to play (default 2; fractions allowed)\n" +
        "  --seed N           seed of the random input and of the game (default 1)\n" +
        "  --segment S        seconds of play starting from each scene before the next is loaded\n" +
        "                     (default: 30, shortened so every scene is started at least once)\n" +
        "  --hang S           seconds without a new frame that count as a hang (default 10)\n" +
        "  --data-dir DIR     the game's data folder (default: a new temporary folder, removed after a pass)\n" +
        "  --max-growth-mb N  also fail when resident memory grows more than N MB from minute 3 to the end\n" +
        "  --log-top N        at the end, list the N log lines written most often (with their counts) and\n" +
        "                     how often each scene was loaded, to check lines against their triggers\n" +
        "  --fault KIND       put a fault into the game after 3 s, to check the verdict: exception, crash or hang\n" +
        "  --window           play the real desktop game in its window with real X events (xdotool), on the\n" +
        "                     display this runs under; fails also after 60 s without a scene or node-tree change\n" +
        "  --help             this text";

    public double Minutes { get; private set; } = 2;

    public int Seed { get; private set; } = 1;

    /// <summary>
    /// Null means no option was given; the player then takes the smaller of 30 s and the run time
    /// divided by the scene count. With 2 minutes and 10 scenes that is 12 s each.
    /// </summary>
    public double? SegmentSeconds { get; private set; }

    public double HangSeconds { get; private set; } = 10;

    public string? DataDir { get; private set; }

    public double? MaxGrowthMb { get; private set; }

    public SoakFaultKind Fault { get; private set; }

    /// <summary>How many of the most frequent log lines the player lists at the end; 0 for none.</summary>
    public int LogTop { get; private set; }

    /// <summary>Run as the player process (started by the supervisor).</summary>
    public bool Child { get; private set; }

    /// <summary>
    /// Main tests this first, so help wins over --window and --child. Parsing still runs to the
    /// end, so a bad option after --help is reported as an error instead.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>Play the desktop game's window with real X events instead of the headless game (--window).</summary>
    public bool Window { get; private set; }

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        var o = new SoakOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves the loop's own index onto the value, so the loop's next increment lands on the
            // following option. For "--seed 7 --window", i goes 0, 1, then 2. The value is taken
            // whatever it looks like, which lets "--seed -5" work.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"Option {name} needs a value");
            double Number()
            {
                var text = Value();
                // The comparison with zero also turns away NaN, and IsFinite turns away infinity.
                // The invariant culture keeps "0.5" meaning one half on every machine.
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v)
                    ? v
                    : throw new ArgumentException($"Option {name} wants a positive number, not \"{text}\"");
            }
            switch (name)
            {
                case "--minutes":
                    o.Minutes = Number();
                    break;
                case "--seed":
                    var seed = Value();
                    // Zero and negative seeds pass; text outside the int range fails to parse and
                    // is refused.
                    o.Seed = int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                        ? s
                        : throw new ArgumentException($"Option --seed wants a whole number, not \"{seed}\"");
                    break;
                case "--segment":
                    o.SegmentSeconds = Number();
                    break;
                case "--hang":
                    o.HangSeconds = Number();
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    break;
                case "--max-growth-mb":
                    o.MaxGrowthMb = Number();
                    break;
                case "--log-top":
                    var top = Value();
                    o.LogTop = int.TryParse(top, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t > 0
                        ? t
                        : throw new ArgumentException($"Option --log-top wants a positive whole number, not \"{top}\"");
                    break;
                case "--fault":
                    var fault = Value();
                    // None is refused because it stands for the option being absent. Ignoring case
                    // accepts both the usage text's "crash" and the "Crash" that ChildArguments
                    // writes.
                    o.Fault = Enum.TryParse<SoakFaultKind>(fault, ignoreCase: true, out var kind) && kind != SoakFaultKind.None
                        ? kind
                        : throw new ArgumentException($"Option --fault wants exception, crash or hang, not \"{fault}\"");
                    break;
                case "--window":
                    o.Window = true;
                    break;
                case "--child":
                    o.Child = true;
                    break;
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    throw new ArgumentException($"Unknown option: {name}");
            }
        }
        return o;
    }

    /// <summary>The arguments that start the player with these settings.</summary>
    public IEnumerable<string> ChildArguments(string dataDir)
    {
        yield return "--child";
        yield return "--minutes";
        // "R" gives text that parses back to the same double, so parent and child work with the
        // same run length.
        yield return Minutes.ToString("R", CultureInfo.InvariantCulture);
        yield return "--seed";
        yield return Seed.ToString(CultureInfo.InvariantCulture);
        if (SegmentSeconds is { } segment)
        {
            yield return "--segment";
            yield return segment.ToString("R", CultureInfo.InvariantCulture);
        }
        // Zero must be left out rather than sent, since Parse accepts only positive counts here.
        if (LogTop > 0)
        {
            yield return "--log-top";
            yield return LogTop.ToString(CultureInfo.InvariantCulture);
        }
        if (Fault != SoakFaultKind.None)
        {
            yield return "--fault";
            yield return Fault.ToString();
        }
        // Uses the caller's folder rather than DataDir, which may be null, so the child doesn't
        // create a temporary folder of its own.
        yield return "--data-dir";
        yield return dataDir;
    }
}
