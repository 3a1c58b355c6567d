/*
 * Checks how LayoutFiles reads the art tools' JSON when it is whole, damaged or missing. Each test
 * writes its files with Put into a temporary folder that the world's asset store reads from, calls
 * a reader, then checks both the returned value and the lines in the world's log. A figure layout
 * that fails as a whole comes back null, while map spots and thumbnail boxes come back empty.
 */
using Wedding.Engine;
using Wedding.Engine.Assets;
using Wedding.Game.Data;

namespace Wedding.Game.Tests.Data;

/// <summary>
/// The art tools' fixed-shape files: a file without its shape costs the whole file (logged, the
/// user falls back), an entry with impossible numbers costs that entry alone (logged).
/// </summary>
public sealed class LayoutFilesTests : IDisposable
{
    private readonly TempFolder _temp = new("wedding-layout-");
    private readonly World _world = new();

    /// <summary>
    /// The store is given the world's own log, the one the tests search for messages.
    /// </summary>
    public LayoutFilesTests() => _world.Assets = new AssetStore(_temp.Path, null, _world.Log);

    public void Dispose()
    {
        _world.Dispose();
        _temp.Dispose();
    }

    private void Put(string file, string text)
    {
        var path = _temp.File(file);
        // Names such as art/bride/rig.json are nested, and WriteAllText does not create missing
        // directories.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// A slot count of -1 means the whole layout must be null, and only then is the reason checked.
    /// In the fifth row Head has width -3 and is dropped, which leaves Body and a count of 1.
    /// </summary>
    [Theory]
    [InlineData("""{"frame": {"w": 700, "h": 1500}, "slots": {"Head": {"x": 1, "y": 2, "w": 3, "h": 4}}, "drawOrder": ["Head"]}""", 1, "")]
    [InlineData("""{"frame": {"w": 700, "h": 1500}, "slots": {"Head": {"x": 1, "y": 2, "w": 3}}}""", -1, "missing required properties")]
    [InlineData("""{"frame": {"w": 700, "h": 1500}, "slots": {"Head": {"x": "one", "y": 2, "w": 3, "h": 4}}}""", -1, "could not be converted")]
    [InlineData("""{"slots": {}}""", -1, "missing required properties")]
    [InlineData("""{"frame": {"w": 700, "h": 1500}, "slots": {"Head": {"x": 1, "y": 2, "w": -3, "h": 4}, "Body": {"x": 0, "y": 0, "w": 5, "h": 5}}}""", 1, "")]
    [InlineData("not json", -1, "invalid")]
    public void A_figure_layout_without_its_shape_is_absent_and_a_bad_slot_goes_alone(string json, int slots, string why)
    {
        Put("art/bride/rig.json", json);
        var layout = LayoutFiles.Rig(_world, "art/bride/rig.json");
        if (slots < 0)
        {
            Assert.Null(layout);
            Assert.True(_world.Log.Contains("Figure layout art/bride/rig.json could not be read: "), "the damaged file is logged");
            Assert.Contains(why, string.Join("\n", _world.Log.Recent), StringComparison.OrdinalIgnoreCase);
            return;
        }
        Assert.NotNull(layout);
        Assert.Equal(slots, layout.Slots.Count);
        Assert.Equal(new System.Numerics.Vector2(700, 1500), layout.Frame);
        // Checked both ways: the row with -3 must log the dropped slot, and the other readable row
        // must not.
        Assert.Equal(json.Contains("-3", StringComparison.Ordinal), _world.Log.Contains("the slot Head is not a rectangle"));
    }

    [Fact]
    public void Map_spots_and_thumbnail_boxes_drop_only_their_bad_entries()
    {
        Put("art/map/spots.json", """{"slots": {"spa": {"x": 120, "y": 600, "w": 300, "h": 300}, "cake": {"x": 1, "y": 1, "w": -5, "h": 300}}}""");
        // The box named short has five numbers instead of six, and upside starts at x 10 but ends
        // at x 5.
        Put("art/thumbs.json", """{"a": [0, 0, 10, 10, 20, 20], "short": [0, 0, 10, 10, 20], "upside": [10, 0, 5, 10, 20, 20]}""");

        var spots = LayoutFiles.MapSpots(_world, "art/map/spots.json");
        var boxes = LayoutFiles.ThumbnailBoxes(_world, "art/thumbs.json");

        Assert.Equal(new[] { "spa" }, spots.Keys);
        Assert.Equal(new[] { "a" }, boxes.Keys);
        Assert.True(_world.Log.Contains("the spot cake is not a rectangle"));
        Assert.True(_world.Log.Contains("the box of short is not a box"));
        Assert.True(_world.Log.Contains("the box of upside is not a box"));
    }

    [Fact]
    public void Missing_or_shapeless_files_are_logged_and_read_as_empty()
    {
        // Valid JSON of the wrong kind, an array where a table is expected. The spots file is
        // never written, so it covers the missing case.
        Put("art/thumbs.json", """["not", "a", "table"]""");
        Assert.Empty(LayoutFiles.MapSpots(_world, "art/map/spots.json"));
        Assert.Empty(LayoutFiles.ThumbnailBoxes(_world, "art/thumbs.json"));
        Assert.True(_world.Log.Contains("Map spots art/map/spots.json could not be read: file not found"));
        Assert.True(_world.Log.Contains("Thumbnail boxes art/thumbs.json could not be read: "));
    }
}
