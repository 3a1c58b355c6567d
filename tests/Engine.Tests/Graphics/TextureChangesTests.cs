/*
 * Checks how Texture2D records which pixels changed since the record was last taken. Apply with a
 * rectangle grows one bounding rectangle, whole-texture operations override it, and TakeChanges
 * returns the result and clears it. A new texture starts wholly changed, so tests of later changes
 * must take that first.
 */
using Wedding.Engine.Graphics;

namespace Wedding.Engine.Tests.Graphics;

public class TextureChangesTests
{
    [Fact]
    public void A_new_texture_is_wholly_changed_until_taken()
    {
        var t = new Texture2D(16, 8);
        Assert.True(t.WhollyChanged);
        Assert.Equal(new PixelRect(0, 0, 16, 8), t.TakeChanges());
        Assert.False(t.WhollyChanged);
        Assert.True(t.ChangedRect.IsEmpty);
    }

    [Fact]
    public void Marked_rectangles_add_up_clipped_to_the_texture_and_each_bumps_the_revision()
    {
        var t = new Texture2D(16, 8);
        t.TakeChanges();
        var revision = t.Revision;
        // Clipped to 16 by 8 this leaves (0, 2, 2, 2), and the next one leaves (10, 6, 6, 2).
        // Their bounding box is (0, 2, 16, 6), including pixels between them that neither marked.
        t.Apply(new PixelRect(-3, 2, 5, 2));
        t.Apply(new PixelRect(10, 6, 10, 10));
        Assert.Equal(revision + 2, t.Revision);
        Assert.Equal(new PixelRect(0, 2, 16, 6), t.ChangedRect);

        // Wholly outside marks nothing and leaves the revision alone.
        t.Apply(new PixelRect(40, 40, 3, 3));
        Assert.Equal(revision + 2, t.Revision);
        Assert.Equal(new PixelRect(0, 2, 16, 6), t.TakeChanges());
    }

    [Fact]
    public void Whole_texture_changes_win_over_rectangles()
    {
        var actions = new (string Name, Action<Texture2D> Change)[]
        {
            ("apply", t => t.Apply()),
            ("load raw bytes", t => t.LoadRawBytes(new byte[16 * 8 * 4])),
            ("adopt", t => t.Adopt(new byte[4 * 4 * 4], 4, 4)),
            ("reinitialize", t => t.Reinitialize(2, 2)),
            ("set pixels", t => t.SetPixels32(new Color32[16 * 8])),
        };
        foreach (var (name, change) in actions)
        {
            var t = new Texture2D(16, 8);
            t.TakeChanges();
            // A rectangle goes in before and after the whole change, so neither order may shrink
            // the result. Adopt and Reinitialize also resize the texture, which is why the
            // expected rectangle uses its current size.
            t.Apply(new PixelRect(1, 1, 2, 2));
            change(t);
            t.Apply(new PixelRect(1, 1, 2, 2));
            Assert.True(t.WhollyChanged, name);
            Assert.Equal(new PixelRect(0, 0, t.Width, t.Height), t.TakeChanges());
        }
    }

    [Theory]
    [InlineData(0, 0, 0, 5, true)]
    [InlineData(2, 3, 4, -1, true)]
    [InlineData(2, 3, 4, 1, false)]
    public void Empty_rectangles_add_nothing(int x, int y, int w, int h, bool empty)
    {
        var r = new PixelRect(x, y, w, h);
        Assert.Equal(empty, r.IsEmpty);
        var other = new PixelRect(7, 7, 1, 1);
        // The last case spans x 2 to 8 and y 3 to 8, hence (2, 3, 6, 5).
        Assert.Equal(empty ? other : new PixelRect(2, 3, 6, 5), other.Union(r));
    }
}
