/*
 * Checks the script language that drives the game in tests: which lines are steps, what arguments
 * they yield and how bad lines are refused. ParseLine turns one line and its number into a step,
 * while Parse takes a whole script, skips comments and blank lines and throws ScriptParseException
 * at a bad line. The last test covers NodeTarget, which sorts the text of a target into point,
 * path or name.
 */
using Wedding.Desktop.Scripting;
using Wedding.Engine.Driving;

namespace Wedding.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Optional seconds are filled in by the parser, so Args always has them: 10 for the wait-until
    /// steps and 5 for tap. Where the last argument is free text, as in set-pref or screenshot, it
    /// takes the rest of the line, spaces included; wait-until-pref needs quotes for "Anna Maria"
    /// because a number of seconds may follow. Key names are lowered, and a size is split into two
    /// arguments, whereas a point such as 960,540 stays one.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", ScriptVerb.Wait, new[] { "1.5" })]
    [InlineData("wait-until-scene MapScene 4", ScriptVerb.WaitUntilScene, new[] { "MapScene", "4" })]
    [InlineData("wait-until-scene MapScene", ScriptVerb.WaitUntilScene, new[] { "MapScene", "10" })]
    [InlineData("wait-until-active Canvas/PopUps/PopUpMessage 2.5", ScriptVerb.WaitUntilActive, new[] { "Canvas/PopUps/PopUpMessage", "2.5" })]
    [InlineData("wait-until-active ButtonOk", ScriptVerb.WaitUntilActive, new[] { "ButtonOk", "10" })]
    [InlineData("wait-until-inactive ButtonCloseAd 3", ScriptVerb.WaitUntilInactive, new[] { "ButtonCloseAd", "3" })]
    [InlineData("wait-until-pref LevelReward 2", ScriptVerb.WaitUntilPref, new[] { "LevelReward", "2", "10" })]
    [InlineData("wait-until-pref Name \"Anna Maria\" 4", ScriptVerb.WaitUntilPref, new[] { "Name", "Anna Maria", "4" })]
    [InlineData("wait-until-log \"Photo saved\" 20", ScriptVerb.WaitUntilLog, new[] { "Photo saved", "20" })]
    [InlineData("wait-until-file makeup/layer1.png", ScriptVerb.WaitUntilFile, new[] { "makeup/layer1.png", "10" })]
    [InlineData("tap Canvas/PopUps/Dialog/ButtonYes", ScriptVerb.Tap, new[] { "Canvas/PopUps/Dialog/ButtonYes", "5" })]
    [InlineData("tap Canvas/Viewport/Content/#3", ScriptVerb.Tap, new[] { "Canvas/Viewport/Content/#3", "5" })]
    [InlineData("tap ButtonPlay 12", ScriptVerb.Tap, new[] { "ButtonPlay", "12" })]
    [InlineData("tap 960,540", ScriptVerb.Tap, new[] { "960,540", "5" })]
    [InlineData("tap \"Canvas/Menu Button\"", ScriptVerb.Tap, new[] { "Canvas/Menu Button", "5" })]
    [InlineData("drag Canvas/A 100,200 0.5", ScriptVerb.Drag, new[] { "Canvas/A", "100,200", "0.5" })]
    [InlineData("key escape", ScriptVerb.Key, new[] { "escape" })]
    [InlineData("key Escape", ScriptVerb.Key, new[] { "escape" })]
    [InlineData("key shift+tab", ScriptVerb.Key, new[] { "shift+tab" })]
    [InlineData("key Space", ScriptVerb.Key, new[] { "space" })]
    [InlineData("hover ButtonPlay", ScriptVerb.Hover, new[] { "ButtonPlay" })]
    [InlineData("wheel -1", ScriptVerb.Wheel, new[] { "-1" })]
    [InlineData("wheel 0.25 Canvas/List/#2", ScriptVerb.Wheel, new[] { "0.25", "Canvas/List/#2" })]
    [InlineData("set-pref Coins int -5", ScriptVerb.SetPref, new[] { "Coins", "int", "-5" })]
    [InlineData("set-pref Name text Anna Maria", ScriptVerb.SetPref, new[] { "Name", "text", "Anna Maria" })]
    [InlineData("set-pref Name text \"\"", ScriptVerb.SetPref, new[] { "Name", "text", "" })]
    [InlineData("delete-pref Coins", ScriptVerb.DeletePref, new[] { "Coins" })]
    [InlineData("screenshot out/home screen.png", ScriptVerb.Screenshot, new[] { "out/home screen.png" })]
    [InlineData("expect-scene HomeScene", ScriptVerb.ExpectScene, new[] { "HomeScene" })]
    [InlineData("expect-pref Coins 12", ScriptVerb.ExpectPref, new[] { "Coins", "12" })]
    [InlineData("expect-no-pref Coins", ScriptVerb.ExpectNoPref, new[] { "Coins" })]
    [InlineData("expect-active Canvas/Menu", ScriptVerb.ExpectActive, new[] { "Canvas/Menu" })]
    [InlineData("expect-inactive Menu", ScriptVerb.ExpectInactive, new[] { "Menu" })]
    [InlineData("expect-text Canvas/Title Hello there", ScriptVerb.ExpectText, new[] { "Canvas/Title", "Hello there" })]
    [InlineData("expect-file makeup/layer1.png", ScriptVerb.ExpectFile, new[] { "makeup/layer1.png" })]
    [InlineData("expect-no-file undo", ScriptVerb.ExpectNoFile, new[] { "undo" })]
    [InlineData("expect-log Asset not found: ui/x", ScriptVerb.ExpectLog, new[] { "Asset not found: ui/x" })]
    [InlineData("quit", ScriptVerb.Quit, new string[0])]
    [InlineData("list-nodes", ScriptVerb.ListNodes, new string[0])]
    [InlineData("wait 86400", ScriptVerb.Wait, new[] { "86400" })]
    [InlineData("resize 1280x960", ScriptVerb.Resize, new[] { "1280", "960" })]
    [InlineData("resize 160x90", ScriptVerb.Resize, new[] { "160", "90" })]
    [InlineData("load-scene MapScene", ScriptVerb.LoadScene, new[] { "MapScene" })]
    [InlineData("list-buttons out/home buttons.txt", ScriptVerb.ListButtons, new[] { "out/home buttons.txt" })]
    public void Steps_parse_to_their_verb_and_arguments(string line, ScriptVerb verb, string[] args)
    {
        // The 7 is arbitrary; it only has to come back in Describe.
        var step = ScriptParser.ParseLine(7, line);
        Assert.Equal(verb, step.Verb);
        Assert.Equal(args, step.Args);
        // Describe repeats the line as it was written, without the defaults or the lowered key
        // names found in Args.
        Assert.Equal($"line 7: {line}", step.Describe());
    }

    /// <summary>
    /// Many rows sit just outside a limit whose last good value is accepted above: 86400.5 against
    /// 86400 seconds, 159 and 89 against 160x90. NaN and Infinity parse as floating-point numbers
    /// in .NET, so they need a refusal of their own. In a path, an empty part (Canvas//A) and a #
    /// without a number (#x) are refused, and surplus words are errors rather than being ignored.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step \"jump\"")]
    [InlineData("wait", "missing seconds")]
    [InlineData("wait soon", "\"soon\" is not a number of seconds")]
    [InlineData("wait -1", "is not a number of seconds")]
    [InlineData("tap", "missing target")]
    [InlineData("tap Canvas/#x", "is not a target")]
    [InlineData("tap Canvas//A", "is not a target")]
    [InlineData("drag A B", "missing seconds")]
    [InlineData("wait-until-scene", "missing scene name")]
    [InlineData("wait-until-scene MapScene soon", "\"soon\" is not a number of seconds")]
    [InlineData("wait-until-active Canvas//A", "is not a target")]
    [InlineData("wait-until-active A 1 2", "unexpected \"2\"")]
    [InlineData("set-pref Coins number 3", "type must be int or text")]
    [InlineData("set-pref Coins int three", "\"three\" is not an int")]
    [InlineData("quit now", "unexpected \"now\"")]
    [InlineData("tap \"Canvas/A", "unclosed quote")]
    [InlineData("expect-scene", "missing argument")]
    [InlineData("key f11", "unknown key \"f11\" (the game's keys: escape, tab, shift+tab, enter, space, left, right)")]
    [InlineData("wheel", "missing notches")]
    [InlineData("wheel 0", "\"0\" is not a number of notches")]
    [InlineData("wheel up", "\"up\" is not a number of notches")]
    [InlineData("wheel 500", "at most 100 either way")]
    [InlineData("wheel 1 Canvas//A", "is not a target")]
    [InlineData("hover", "missing target")]
    [InlineData("wait 1e30", "1e30 seconds is longer than the 86400 a step may take")]
    [InlineData("wait 86400.5", "is longer than the 86400")]
    [InlineData("wait Infinity", "is not a number of seconds")]
    [InlineData("wait NaN", "is not a number of seconds")]
    [InlineData("drag A B 1e9", "is longer than the 86400")]
    [InlineData("resize", "missing size WxH")]
    [InlineData("resize 1280", "\"1280\" is not a size WxH from 160x90 to 16384x16384")]
    [InlineData("resize 159x720", "is not a size WxH")]
    [InlineData("resize 1280x89", "is not a size WxH")]
    [InlineData("resize 16385x720", "is not a size WxH")]
    [InlineData("resize -1280x720", "is not a size WxH")]
    [InlineData("resize 1280x720 now", "unexpected \"now\"")]
    [InlineData("load-scene", "missing scene name")]
    [InlineData("list-buttons", "missing argument")]
    public void Bad_lines_are_reported_with_their_number_and_reason(string line, string reason)
    {
        // The comment, the blank line and "wait 1" come first, so the bad line is number 4. It
        // would be 2 if skipped lines were not counted.
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("# setup\n\nwait 1\n" + line + "\nquit"));
        Assert.Equal(4, ex.Line);
        // The message quotes the whole line and then gives the reason in brackets, which the next
        // assert looks for by a fragment.
        Assert.StartsWith($"Script line 4 is not a step: {line} (", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    /// <summary>
    /// The NUL is refused wherever it stands, in a file name or in a target, with the same reason
    /// for every verb.
    /// </summary>
    [Theory]
    [InlineData("screenshot shots/a\0b.png")]
    [InlineData("expect-file a\0")]
    [InlineData("tap Button\0Play")]
    public void A_line_with_a_nul_byte_is_refused_and_the_message_shows_it_safely(string line)
    {
        var ex = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("wait 1\n" + line));
        Assert.Equal(2, ex.Line);
        Assert.Contains("the line holds a NUL character", ex.Message);
        // The refused line is quoted in the message, so the NUL has to be shown there as the two
        // characters \0.
        Assert.DoesNotContain('\0', ex.Message);
        Assert.Contains("\\0", ex.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_line_numbers_kept()
    {
        var steps = ScriptParser.Parse("# a demo\r\n\r\nwait 2\n   # indented comment\n  tap 10,20  \nquit\n");
        Assert.Equal(new[] { 3, 5, 6 }, steps.Select(s => s.Line));
        // The spaces around the step are trimmed from its text.
        Assert.Equal("tap 10,20", steps[1].Text);
    }

    /// <summary>
    /// Two numbers around a comma make a point, with signs, decimals and exponents allowed:
    /// "-5.5,1e2" is -5.5 and 100. A comma alone is not enough, so "Button,Play" is still a name. A
    /// slash makes a path, whose parts may be given by number, as in #12.
    /// </summary>
    [Theory]
    [InlineData("960,540", NodeTargetKind.Point)]
    [InlineData("-5.5,1e2", NodeTargetKind.Point)]
    [InlineData("Canvas/Menu", NodeTargetKind.Path)]
    [InlineData("Canvas/#0/#12", NodeTargetKind.Path)]
    [InlineData("ButtonPlay", NodeTargetKind.Name)]
    [InlineData("Button,Play", NodeTargetKind.Name)]
    public void Targets_are_points_paths_or_names(string text, NodeTargetKind kind)
    {
        // TryParse reports success separately from the target, so it is asserted before Kind is
        // read.
        Assert.True(NodeTarget.TryParse(text, out var target));
        Assert.Equal(kind, target.Kind);
    }
}
