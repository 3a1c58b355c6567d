/*
 * Turns the text of a test script into a list of checked steps, all before the list is returned,
 * so one bad line yields an exception and no steps. Each line goes through one cursor, a span that
 * the token helpers shorten as they take words from its front. The verb is looked up first and
 * decides which arguments are read, in which order and with which checks. Arguments stay text in
 * the finished step, and numbers are read and written in the invariant culture, so a script means
 * the same on every machine. No state is kept between lines.
 */
using System.Globalization;
using Wedding.Engine.Driving;
using Wedding.Engine.Input;

namespace Wedding.Desktop.Scripting;

/// <summary>
/// Reads the script language: one step a line, a verb and its arguments separated by spaces.
/// An argument with spaces can be put in double quotes; the free text at the end of
/// set-pref, expect-pref, expect-text and expect-log is the rest of the line. Blank lines and
/// lines starting with "#" are skipped.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// The lookup is ordinal, so verbs must be written in lower case exactly as here. A verb added
    /// to this table also needs a case in ParseLine if it takes arguments: without one the step
    /// gets none, and whatever follows the verb is refused as unexpected.
    /// </summary>
    private static readonly Dictionary<string, ScriptVerb> Verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = ScriptVerb.Wait,
        ["wait-until-scene"] = ScriptVerb.WaitUntilScene,
        ["wait-until-active"] = ScriptVerb.WaitUntilActive,
        ["wait-until-inactive"] = ScriptVerb.WaitUntilInactive,
        ["wait-until-pref"] = ScriptVerb.WaitUntilPref,
        ["wait-until-log"] = ScriptVerb.WaitUntilLog,
        ["wait-until-file"] = ScriptVerb.WaitUntilFile,
        ["tap"] = ScriptVerb.Tap,
        ["drag"] = ScriptVerb.Drag,
        ["key"] = ScriptVerb.Key,
        ["hover"] = ScriptVerb.Hover,
        ["wheel"] = ScriptVerb.Wheel,
        ["set-pref"] = ScriptVerb.SetPref,
        ["delete-pref"] = ScriptVerb.DeletePref,
        ["screenshot"] = ScriptVerb.Screenshot,
        ["expect-scene"] = ScriptVerb.ExpectScene,
        ["expect-pref"] = ScriptVerb.ExpectPref,
        ["expect-no-pref"] = ScriptVerb.ExpectNoPref,
        ["expect-active"] = ScriptVerb.ExpectActive,
        ["expect-inactive"] = ScriptVerb.ExpectInactive,
        ["expect-text"] = ScriptVerb.ExpectText,
        ["expect-file"] = ScriptVerb.ExpectFile,
        ["expect-no-file"] = ScriptVerb.ExpectNoFile,
        ["expect-log"] = ScriptVerb.ExpectLog,
        ["quit"] = ScriptVerb.Quit,
        ["list-nodes"] = ScriptVerb.ListNodes,
        ["resize"] = ScriptVerb.Resize,
        ["load-scene"] = ScriptVerb.LoadScene,
        ["list-buttons"] = ScriptVerb.ListButtons,
    };

    /// <summary>The window sizes a resize step may ask for: those the --size option allows.</summary>
    public const int MinWidth = 160, MinHeight = 90, MaxSide = 16384;

    /// <summary>The keys the game reacts to: "escape" is the back key, the others move and press the focus ring and step carousels.</summary>
    public static readonly IReadOnlyList<string> Keys = KeyNames.All;

    /// <summary>The most wheel notches one step may turn, either way.</summary>
    public const float MaxNotches = 100;

    /// <summary>The longest wait or drag a step may ask for, in seconds of game time (a day).</summary>
    public const double MaxSeconds = 86400;

    /// <summary>Parses a whole script; the first bad line throws <see cref="ScriptParseException"/>.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        // Windows line ends become plain ones before the split, and the trim below takes off any
        // other white space at the ends, so indented steps and comments work.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            steps.Add(ParseLine(i + 1, line));
        }
        return steps;
    }

    /// <summary>
    /// Reads one step. The order of the helper calls in each case is the order of the words on the
    /// line and of the step's arguments, so swapping two calls changes both the language and what
    /// the step's reader finds at each index. Blank lines and comments are dropped by Parse only;
    /// given directly to this method, they fail as unknown steps.
    /// </summary>
    public static ScriptStep ParseLine(int lineNumber, string line)
    {
        if (line.Contains('\0'))
        {
            // The NUL is shown as a visible \0 in the message, so the error can be printed as
            // ordinary text.
            throw new ScriptParseException(lineNumber, line.Replace("\0", "\\0"), "the line holds a NUL character");
        }
        var rest = line.AsSpan().Trim();
        var verbText = NextToken(ref rest, lineNumber, line) ?? "";
        if (!Verbs.TryGetValue(verbText, out var verb))
        {
            throw new ScriptParseException(lineNumber, line, $"unknown step \"{verbText}\"");
        }
        var args = new List<string>();
        switch (verb)
        {
            case ScriptVerb.Wait:
                var seconds = Require(ref rest, lineNumber, line, "seconds");
                CheckSeconds(seconds, lineNumber, line);
                args.Add(seconds);
                break;
            case ScriptVerb.WaitUntilScene:
                args.Add(Require(ref rest, lineNumber, line, "scene name"));
                // A timeout left out is filled in with the default, so these steps carry the same
                // number of arguments either way.
                args.Add(OptionalTimeout(ref rest, lineNumber, line));
                break;
            case ScriptVerb.WaitUntilActive:
            case ScriptVerb.WaitUntilInactive:
                args.Add(RequireTarget(ref rest, lineNumber, line));
                args.Add(OptionalTimeout(ref rest, lineNumber, line));
                break;
            case ScriptVerb.WaitUntilPref:
                // wait-until-pref KEY VALUE [SECONDS]: the value is one token (quote it for spaces).
                args.Add(Require(ref rest, lineNumber, line, "key"));
                args.Add(Require(ref rest, lineNumber, line, "value"));
                args.Add(OptionalTimeout(ref rest, lineNumber, line));
                break;
            case ScriptVerb.WaitUntilLog:
            case ScriptVerb.WaitUntilFile:
                // wait-until-log TEXT [SECONDS] / wait-until-file NAME [SECONDS]: quote text with spaces.
                args.Add(Require(ref rest, lineNumber, line, verb == ScriptVerb.WaitUntilLog ? "text" : "file name"));
                args.Add(OptionalTimeout(ref rest, lineNumber, line));
                break;
            case ScriptVerb.Tap:
                args.Add(RequireTarget(ref rest, lineNumber, line));
                // A tap has its own default timeout, separate from the one the wait steps use.
                args.Add(OptionalTimeout(ref rest, lineNumber, line, SceneDriver.DefaultTapTimeout));
                break;
            case ScriptVerb.Hover:
            case ScriptVerb.ExpectActive:
            case ScriptVerb.ExpectInactive:
                args.Add(RequireTarget(ref rest, lineNumber, line));
                break;
            case ScriptVerb.Drag:
                args.Add(RequireTarget(ref rest, lineNumber, line));
                args.Add(RequireTarget(ref rest, lineNumber, line));
                // Unlike the timeouts above, a drag's duration has no default: leaving it out is
                // an error, while 0 passes the check.
                var duration = Require(ref rest, lineNumber, line, "seconds");
                CheckSeconds(duration, lineNumber, line);
                args.Add(duration);
                break;
            case ScriptVerb.Wheel:
                var notches = Require(ref rest, lineNumber, line, "notches");
                // The finite check is needed on its own: "NaN" parses as a float, and neither the
                // zero test nor the limit test would catch it.
                if (!float.TryParse(notches, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n) || n == 0 || MathF.Abs(n) > MaxNotches)
                {
                    throw new ScriptParseException(lineNumber, line, $"\"{notches}\" is not a number of notches (non-zero, at most {MaxNotches} either way; positive turns up)");
                }
                args.Add(notches);
                // The target is optional, so the cursor is checked first; RequireTarget would
                // throw at the end of the line. The step therefore has one argument or two.
                if (!rest.Trim().IsEmpty)
                {
                    args.Add(RequireTarget(ref rest, lineNumber, line));
                }
                break;
            case ScriptVerb.Key:
                // Key names are lower-cased before the lookup, so "Escape" works as "escape";
                // verbs get no such help.
                var key = Require(ref rest, lineNumber, line, "key name").ToLowerInvariant();
                if (!Keys.Contains(key))
                {
                    throw new ScriptParseException(lineNumber, line, $"unknown key \"{key}\" (the game's keys: {string.Join(", ", Keys)})");
                }
                args.Add(key);
                break;
            case ScriptVerb.SetPref:
                args.Add(Require(ref rest, lineNumber, line, "key"));
                var type = Require(ref rest, lineNumber, line, "type int or text");
                if (type is not ("int" or "text"))
                {
                    throw new ScriptParseException(lineNumber, line, $"type must be int or text, not \"{type}\"");
                }
                args.Add(type);
                var value = RestOfLine(rest);
                // An int may have a leading sign but no inner spaces, and must fit 32 bits: "-5"
                // passes, "2147483648" and an empty value do not. A text value may be empty.
                if (type == "int" && !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                {
                    throw new ScriptParseException(lineNumber, line, $"\"{value}\" is not an int");
                }
                args.Add(value);
                // RestOfLine gets a copy of the cursor and cannot move it, so it is emptied by
                // hand. Otherwise the check after the switch would report the value just read as
                // unexpected.
                rest = ReadOnlySpan<char>.Empty;
                break;
            case ScriptVerb.DeletePref:
            case ScriptVerb.ExpectNoPref:
                args.Add(Require(ref rest, lineNumber, line, "key"));
                break;
            case ScriptVerb.ExpectPref:
                args.Add(Require(ref rest, lineNumber, line, "key"));
                // An empty rest is accepted here, so a step with only a key expects the empty
                // text.
                args.Add(RestOfLine(rest));
                rest = ReadOnlySpan<char>.Empty;
                break;
            case ScriptVerb.ExpectText:
                args.Add(RequireTarget(ref rest, lineNumber, line));
                args.Add(RestOfLine(rest));
                rest = ReadOnlySpan<char>.Empty;
                break;
            case ScriptVerb.Resize:
                var size = Require(ref rest, lineNumber, line, "size WxH");
                if (!TryParseSize(size, out var w, out var h))
                {
                    throw new ScriptParseException(lineNumber, line, $"\"{size}\" is not a size WxH from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}");
                }
                // The size is stored as two numbers written afresh, so "0800x600" becomes "800"
                // and "600".
                args.Add(w.ToString(CultureInfo.InvariantCulture));
                args.Add(h.ToString(CultureInfo.InvariantCulture));
                break;
            case ScriptVerb.LoadScene:
                args.Add(Require(ref rest, lineNumber, line, "scene name"));
                break;
            case ScriptVerb.Screenshot:
            case ScriptVerb.ListButtons:
            case ScriptVerb.ExpectScene:
            case ScriptVerb.ExpectFile:
            case ScriptVerb.ExpectNoFile:
            case ScriptVerb.ExpectLog:
                var text = RestOfLine(rest);
                // These steps need a real argument, so a bare pair of quotes, which RestOfLine
                // reduces to nothing, counts as missing too.
                if (text.Length == 0)
                {
                    throw new ScriptParseException(lineNumber, line, "missing argument");
                }
                args.Add(text);
                rest = ReadOnlySpan<char>.Empty;
                break;
            case ScriptVerb.Quit:
            case ScriptVerb.ListNodes:
                break;
        }
        // Catches extra words for every verb in one place: "quit now" fails on "now", as does a
        // third word after a tap's target and timeout.
        if (!rest.Trim().IsEmpty)
        {
            throw new ScriptParseException(lineNumber, line, $"unexpected \"{rest.Trim().ToString()}\"");
        }
        return new ScriptStep(lineNumber, line, verb, args);
    }

    /// <summary>"1280x720" as a width and a height, each within the window sides a step may ask for.</summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both results are set first because the chain below can stop before either number is
        // parsed.
        width = height = 0;
        var x = text.IndexOf('x');
        // The first lower-case x splits the text, and something must stand before it. Signs,
        // spaces and a second x make a number fail to parse, so "800x600x2" is refused. Sides
        // equal to a limit are accepted.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
    }

    /// <summary>The timeout of a wait on a condition: the seconds given, or the driver's default.</summary>
    private static string OptionalTimeout(ref ReadOnlySpan<char> rest, int lineNumber, string line, float fallback = SceneDriver.DefaultTimeout)
    {
        var seconds = NextToken(ref rest, lineNumber, line);
        // Only the end of the line selects the default. An empty quoted token is not null, so it
        // goes on to the check and is refused as no number.
        if (seconds is null)
        {
            return fallback.ToString(CultureInfo.InvariantCulture);
        }
        CheckSeconds(seconds, lineNumber, line);
        return seconds;
    }

    /// <summary>
    /// Accepts zero, fractions and exponents up to and including the limit, and only throws or
    /// returns; callers keep the text itself. "1e3" passes as 1000, while "1e5" is 100000 and fails
    /// the second test with its own message.
    /// </summary>
    private static void CheckSeconds(string text, int lineNumber, string line)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0)
        {
            throw new ScriptParseException(lineNumber, line, $"\"{text}\" is not a number of seconds");
        }
        if (v > MaxSeconds)
        {
            throw new ScriptParseException(lineNumber, line, $"{text} seconds is longer than the {MaxSeconds:0} a step may take");
        }
    }

    /// <summary>
    /// The parsed target is thrown away and the text returned: parsing here only makes a malformed
    /// target fail while the script is read. Whether such a node exists is not checked.
    /// </summary>
    private static string RequireTarget(ref ReadOnlySpan<char> rest, int lineNumber, string line)
    {
        var token = Require(ref rest, lineNumber, line, "target");
        if (!NodeTarget.TryParse(token, out _))
        {
            throw new ScriptParseException(lineNumber, line, $"\"{token}\" is not a target (a path, a node name or X,Y)");
        }
        return token;
    }

    /// <summary>
    /// Only the end of the line counts as missing. An empty quoted token gets through as empty
    /// text, which lets wait-until-pref name an empty value.
    /// </summary>
    private static string Require(ref ReadOnlySpan<char> rest, int lineNumber, string line, string what) =>
        NextToken(ref rest, lineNumber, line) ?? throw new ScriptParseException(lineNumber, line, $"missing {what}");

    /// <summary>The next space-separated token, or a double-quoted one; null at the end of the line.</summary>
    private static string? NextToken(ref ReadOnlySpan<char> rest, int lineNumber, string line)
    {
        rest = rest.TrimStart();
        if (rest.IsEmpty)
        {
            return null;
        }
        if (rest[0] == '"')
        {
            // The search starts after the opening quote, so the index is also the length of the
            // quoted text, and two more characters cover both quotes. For "a b" 5 it is 3: the
            // token is a b, and the cursor moves on by 5. There is no escape for a quote inside.
            var close = rest[1..].IndexOf('"');
            if (close < 0)
            {
                throw new ScriptParseException(lineNumber, line, "unclosed quote");
            }
            var quoted = rest.Slice(1, close).ToString();
            rest = rest[(close + 2)..];
            return quoted;
        }
        // The separator stays at the front of the cursor for the next call to trim. A quote
        // matters only as a token's first character, so a"b c" gives the two tokens a"b and c".
        var end = rest.IndexOfAny(' ', '\t');
        var token = end < 0 ? rest.ToString() : rest[..end].ToString();
        rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[end..];
        return token;
    }

    /// <summary>The rest of the line as free text; surrounding double quotes are taken off.</summary>
    private static string RestOfLine(ReadOnlySpan<char> rest)
    {
        var text = rest.Trim();
        // The length test keeps a lone quote, which is both first and last character, from being
        // cut to a negative length. Just the outer pair goes; quotes further in stay as text.
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"')
        {
            text = text[1..^1];
        }
        return text.ToString();
    }
}
