using System.Text.RegularExpressions;

namespace Wedding.Desktop.Tests;

/// <summary>
/// Every script block of the README and the developers' guide (a fenced block marked
/// <c>script</c>) plays headless as printed and passes: a renamed node, scene or step, or an
/// example left stale by a change of the game, fails here. A block's first line may name the
/// options it runs with (<c># options: --ads off</c>).
/// </summary>
[Collection(WindowCollection.Name)]
public class DocScriptTests
{
    private static readonly Regex Block = new(@"^```script\n(.*?)^```$", RegexOptions.Multiline | RegexOptions.Singleline);

    private static string Root
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(root.FullName, "WeddingDay.slnx")))
            {
                root = root.Parent!;
            }
            return root.FullName;
        }
    }

    /// <summary>The documents to read: the README and every file of docs/.</summary>
    private static IEnumerable<string> Documents() =>
        new[] { "README.md" }.Concat(Directory.GetFiles(Path.Combine(Root, "docs"), "*.md").Order(StringComparer.Ordinal).Select(f => Path.GetRelativePath(Root, f)));

    private static List<string> BlocksOf(string document) =>
        Block.Matches(File.ReadAllText(Path.Combine(Root, document)).Replace("\r\n", "\n")).Select(m => m.Groups[1].Value).ToList();

    /// <summary>Each block as "document#N" (N from 1), so a failure names the block.</summary>
    public static TheoryData<string> Blocks()
    {
        var data = new TheoryData<string>();
        foreach (var document in Documents())
        {
            for (var i = 1; i <= BlocksOf(document).Count; i++)
            {
                data.Add($"{document}#{i}");
            }
        }
        return data;
    }

    [Fact]
    public void The_guide_has_script_blocks_to_play()
    {
        // The theory below plays nothing if the marker were renamed or the blocks lost.
        Assert.True(BlocksOf(Path.Combine("docs", "scripting.md")).Count >= 3);
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_script_block_plays_as_printed(string block)
    {
        var hash = block.LastIndexOf('#');
        var script = BlocksOf(block[..hash])[int.Parse(block[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture) - 1];
        var options = Regex.Match(script, @"^# options: (.*)$", RegexOptions.Multiline) is { Success: true } m
            ? m.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : Array.Empty<string>();
        var dir = DesktopProcess.NewOutDir("doc-" + Path.GetFileNameWithoutExtension(block[..hash]) + block[(hash + 1)..]);
        var r = DesktopProcess.Run(script, dir, options.Prepend("--headless").ToArray());
        Assert.True(r.ExitCode == 0, $"{block} exited {r.ExitCode}: {r.Errors}\n{r.Output}");
        Assert.Contains("Script passed", r.Output);
    }
}
