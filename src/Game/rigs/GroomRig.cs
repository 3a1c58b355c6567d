using Wedding.Engine.Scenes;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>The groom figure: body, clothes, hands and head, in the order they are drawn.</summary>
public static class GroomRig
{
    public const string LayoutFile = "art/groom/rig.json";

    public static Node Build(RigLayout layout, string rootName = "Groom")
    {
        var b = new RigBuilder(layout);
        var root = b.Root(rootName);
        foreach (var slot in new[] { "Body", "Shirt", "Tie", "Pants", "Shoes", "Jacket", "BowTie", "Flower", "LeftHand", "RightHand", "Head" })
        {
            b.AddImage(root, slot, slot);
        }
        return root;
    }

    /// <summary>Shows a groom in his default outfit.</summary>
    public static void Dress(Node root, Groom groom, Wedding.Engine.Graphics.Sprite? body)
    {
        BrideRig.SetSprite(root, "Body", body);
        BrideRig.SetSprite(root, "Head", groom.head);
        BrideRig.SetSprite(root, "LeftHand", groom.leftHand);
        BrideRig.SetSprite(root, "RightHand", groom.rightHand);
        BrideRig.SetSprite(root, "Pants", groom.defaultPants);
        BrideRig.SetSprite(root, "Jacket", groom.defaultJacket);
        BrideRig.SetSprite(root, "Flower", groom.defaultFlower);
        BrideRig.SetSprite(root, "Shirt", groom.defaultShirt);
        BrideRig.SetSprite(root, "Shoes", groom.defaultShoes?.Shoes);
        // A groom wears his default tie, or his default bow tie when he has no tie.
        BrideRig.SetSprite(root, "Tie", groom.defaultTie);
        BrideRig.SetSprite(root, "BowTie", groom.defaultTie is null ? groom.defaultBowTie : null);
    }
}
