/*
 * Checks how RigSlot switches pictures on and off and where Figure.Stand places a figure. The
 * tests work on bare nodes made by hand, without booting a game or loading a rig. Slots and layers
 * differ when their picture is taken away: an empty slot may go inactive as a whole, while a layer
 * only loses its image.
 */
using System.Numerics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.UI;
using Wedding.Game.Rigs;

namespace Wedding.Game.Tests.Rigs;

public class RigSlotTests
{
    private static readonly Sprite Pic = new(new Texture2D(2, 2), new RectF(0, 0, 2, 2), new Vector2(0.5f, 0.5f), "pic");

    private static Node Slot(bool withPart)
    {
        var n = new Node("Slot");
        n.AddComponent<Image>();
        if (withPart)
        {
            n.AddChild("Part");
        }
        return n;
    }

    /// <summary>
    /// With no sprite, a slot without parts goes inactive (third row), but one holding a part stays
    /// active with only its own image off (fourth row), because an inactive parent would hide the
    /// part too.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    public void A_slot_shows_with_a_sprite_and_without_one_keeps_only_the_parts_it_holds(bool withPart, bool withSprite, bool active, bool imageOn)
    {
        var slot = Slot(withPart);
        // Starting from Hide makes Set prove itself on a hidden slot rather than on a fresh node.
        RigSlot.Hide(slot);
        RigSlot.Set(slot, withSprite ? Pic : null);
        Assert.Equal(active, slot.ActiveSelf);
        var img = slot.GetComponent<Image>()!;
        Assert.Equal(imageOn, img.Enabled);
        Assert.Same(withSprite ? Pic : null, img.Sprite);
    }

    [Fact]
    public void A_layer_without_a_texture_switches_its_image_off_and_stays_paintable()
    {
        var layer = new Node("Layer");
        var raw = layer.AddComponent<RawImage>();
        var tex = new Texture2D(2, 2);
        RigSlot.SetLayer(layer, tex);
        Assert.True(raw.Enabled);
        Assert.Same(tex, raw.Texture);
        RigSlot.SetLayer(layer, null);
        Assert.False(raw.Enabled);
        Assert.True(layer.ActiveSelf);
    }

    [Fact]
    public void Stand_centres_the_figures_frame_at_the_given_point_and_scale()
    {
        var parent = new Node("Parent");
        parent.Rect.SizeAdjust = new Vector2(1000, 800);
        var figure = new Node("Figure");
        figure.Rect.SizeAdjust = new Vector2(700, 1500);
        Figure.Stand(figure, parent, new Vector2(300, 200), 0.5f);
        Assert.Same(parent, figure.Parent);
        Assert.Equal(new Vector2(0.5f, 0.5f), figure.Rect.Scale);
        // 300 from the left, 200 down from the top of an 800-high parent whose pivot is its centre.
        var centre = figure.Rect.WorldCenter - parent.Rect.WorldCenter;
        // The parent's centre is 500 from its left edge, so 300 from the left is -200.
        Assert.Equal(300 - 500, centre.X, 3);
        // World y grows upwards: the centre is 400 below the top, so a point 200 below the top is
        // +200.
        Assert.Equal(400 - 200, centre.Y, 3);
    }
}
