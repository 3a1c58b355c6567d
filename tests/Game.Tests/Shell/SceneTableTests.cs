/*
 * Compares the rows of SceneTable.All, in names and order, with the scenes a fresh World holds
 * after GameApp.Register and with the quoted names in one sentence of the markdown docs. It also
 * follows the table's Next links from two starting scenes and looks up the spot of each map stop
 * in a JSON file. The spot and docs tests read the repository itself through RepoRoot, so they
 * need the source tree at the path it was compiled from.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Wedding.Engine;

namespace Wedding.Game.Tests.Shell;

/// <summary>The scene table against what reads it: the registration, the map's spot file, the chain and the scene list of the developer docs.</summary>
public class SceneTableTests
{
    [Fact]
    public void The_registered_scenes_are_the_tables_rows_in_its_order()
    {
        using var data = new TempFolder("wedding-table-");
        using var world = new World(new WorldOptions { DataDirectory = data.Path });
        GameApp.Register(world);
        // Equal on two sequences compares position by position, so the same scenes registered in
        // another order fail too.
        Assert.Equal(SceneTable.All.Select(r => r.Name), world.Scenes.RegisteredNames);
        // A name held twice in both lists would pass the comparison above; the distinct count
        // catches it.
        Assert.Equal(SceneTable.All.Count, SceneTable.All.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void Every_way_on_is_a_scene_and_the_chain_from_the_intro_reaches_the_wedding()
    {
        foreach (var row in SceneTable.All.Where(r => r.Next is not null))
        {
            Assert.True(SceneTable.Find(row.Next) is not null, $"{row.Name} goes on to {row.Next}, which is not in the table");
        }
        var walked = new List<string>();
        // The walk ends at an empty name or at the first repeated one, so a loop in the chain
        // fails the comparison instead of hanging the test.
        for (var name = GameApp.FirstScene; name != "" && !walked.Contains(name); name = SceneTable.NextOf(name))
        {
            walked.Add(name);
        }
        // The map is where the chain branches: from there the player picks a house.
        Assert.Equal(new[] { "Intro", "Splash", "HomeScene", "GirlChoose", "MapScene" }, walked);
        walked.Clear();
        // There is no check for an empty name here: it would be added after WeddingDay and break
        // the comparison. The scene after WeddingDay must therefore be one already walked.
        for (var name = "SpaSalon"; !walked.Contains(name); name = SceneTable.NextOf(name))
        {
            walked.Add(name);
        }
        Assert.Equal(new[] { "SpaSalon", "MakeUpSalon", "BrideDressUp", "GroomChoose", "GroomDressUp", "CakeMaker", "WeddingDay" }, walked);
    }

    [Fact]
    public void Every_house_on_the_map_has_its_spot_in_the_spot_file()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "assets", "art", "map", "spots.json")));
        var spots = doc.RootElement.GetProperty("slots").EnumerateObject().Select(p => p.Name).ToHashSet();
        var stops = SceneTable.MapStops.ToList();
        Assert.Equal(6, stops.Count);
        Assert.All(stops, r => Assert.Contains(r.Map!.Spot, spots));
    }

    [Fact]
    public void The_scene_list_of_the_docs_is_the_table()
    {
        // The lazy group stops at the first opening parenthesis, and Singleline lets the dot match
        // line breaks, so the list may wrap.
        var sentence = new Regex("The scenes are (.*?)\\(", RegexOptions.Singleline);
        // The list sits in the scripting notes; wherever the docs keep them, it is written once.
        var docsDir = Path.Combine(RepoRoot(), "docs");
        var files = Directory.Exists(docsDir) ? Directory.EnumerateFiles(docsDir, "*.md", SearchOption.AllDirectories) : [];
        var docs = files.Append(Path.Combine(RepoRoot(), "README.md"))
            .Select(f => (File: f, Match: sentence.Match(File.ReadAllText(f))))
            .Where(d => d.Match.Success)
            .ToList();
        var listed = Assert.Single(docs);
        var names = Regex.Matches(listed.Match.Groups[1].Value, "\"([^\"]+)\"").Select(m => m.Groups[1].Value);
        Assert.Equal(SceneTable.All.Select(r => r.Name), names);
    }

    /// <summary>
    /// The compiler fills in the path of this source file. From tests/Game.Tests/Shell, three steps
    /// up pass Game.Tests and tests and end at the root, so moving the file to another depth breaks
    /// this.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
