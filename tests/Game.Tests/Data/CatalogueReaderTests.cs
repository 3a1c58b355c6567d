/*
 * Feeds CatalogueReader a small JSON catalogue with broken entries and checks that each one is
 * replaced by a default record in its own slot, with a log line for the null ones, and that the
 * result can be copied.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Game.Data;

namespace Wedding.Game.Tests.Data;

public class CatalogueReaderTests
{
    /// <summary>
    /// Answers any id with a one-pixel texture carrying that id as its name, so a test can tell
    /// from the name which sprite a record received.
    /// </summary>
    private sealed class Art : IContentSource
    {
        public Sprite? Sprite(string id) => new(new Texture2D(1, 1, id), new Engine.Scenes.RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f));

        public Texture2D? Texture(string id) => new(1, 1, id);
    }

    [Fact]
    public void Null_and_wrong_typed_entries_become_default_records_in_their_slots_and_the_copy_works()
    {
        var log = new Log();
        var json = """
            { "dresses": [ { "unlocked": true, "sprite": "a" }, null, 5, { "unlocked": true, "sprite": "d" } ],
              "characters": [ null ] }
            """;
        var data = new CatalogueReader(new Art(), log).Read<BrideDressUpData>(json, "bride.json");
        Assert.Equal(4, data.dresses.Count);
        Assert.All(data.dresses, Assert.NotNull);
        // Entries 1 (null) and 5 (a number) become locked defaults instead of being removed, so
        // "d" stays at index 3. Unlock lists and selections refer to items by index, and a shift
        // would point them at other items.
        Assert.Equal(new[] { true, false, false, true }, data.dresses.Select(d => d.unlocked));
        Assert.Equal("d", data.dresses[3].sprite!.Texture.Name);
        Assert.NotNull(Assert.Single(data.characters));
        Assert.Contains("Catalogue bride.json.dresses[1]: null entry; a default DressUpItem takes its place", log.Recent);
        Assert.Contains("Catalogue bride.json.characters[0]: null entry; a default BrideGirl takes its place", log.Recent);
        // The stage's private copy used to throw on a null record.
        var copy = data.Copy();
        Assert.Equal(4, copy.dresses.Count);
    }
}
