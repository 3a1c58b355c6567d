/*
 * Checks that a SavedWindow survives being written and read back, and that Parse saves what it can
 * from damaged text. Problems are reported through a callback, which the tests use to fail at once
 * or to collect the lines.
 */
using Wedding.Desktop.Backend;

namespace Wedding.Desktop.Tests;

/// <summary>The saved window's file read back, whole or damaged.</summary>
public sealed class SavedWindowTests
{
    [Fact]
    public void What_is_written_reads_back_the_same()
    {
        using var temp = new TempFolder("wd-window-");
        var dir = temp.Path;
        // Nothing here creates "sub", so Write has to make the missing folder itself.
        var path = Path.Combine(dir, "sub", SavedWindow.FileName);
        // The negative x is a legal position and must come back unchanged.
        var saved = new SavedWindow(-300, 40, 1111, 666, true);
        saved.Write(path, _ => Assert.Fail("a write to a fresh folder failed"));
        Assert.Equal(saved, SavedWindow.Read(path, null));
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Position and size are each kept or dropped as a pair: a bad x also drops y 20, and width -5
    /// also drops height 600. A bad or absent fullscreen counts as false. Text that is not a JSON
    /// object gives null, and fields that are simply absent are not logged.
    /// </summary>
    [Theory]
    [InlineData("", null, "damaged")]
    [InlineData("{\"x\": 10, \"y\":", null, "damaged")]
    [InlineData("[1, 2]", null, "not an object")]
    [InlineData("{\"x\": \"ten\", \"y\": 20, \"width\": 800, \"height\": 600, \"fullscreen\": false}", "(,,800,600,False)", "\"x\" damaged")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": -5, \"height\": 600, \"fullscreen\": true}", "(10,20,,,True)", "\"width\" damaged")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 800, \"height\": 600, \"fullscreen\": \"yes\"}", "(10,20,800,600,False)", "\"fullscreen\" damaged")]
    [InlineData("{\"x\": 10, \"y\": 20, \"width\": 1e30, \"height\": 600}", "(10,20,,,False)", "\"width\" damaged")]
    [InlineData("{\"width\": 800, \"height\": 600}", "(,,800,600,False)", null)]
    public void A_damaged_file_keeps_what_reads_cleanly_and_says_what_it_left_out(string text, string? expected, string? logged)
    {
        var lines = new List<string>();
        var saved = SavedWindow.Parse(text, "window.json", lines.Add);
        // A dropped number is null and prints as nothing, so a lost position shows as
        // "(,,800,600,False)".
        var shown = saved is null ? null : $"({saved.X},{saved.Y},{saved.Width},{saved.Height},{saved.Fullscreen})";
        Assert.Equal(expected, shown);
        if (logged is null)
        {
            Assert.Empty(lines);
        }
        else
        {
            Assert.Contains(lines, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }
}
