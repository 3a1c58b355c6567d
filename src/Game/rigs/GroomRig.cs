using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>The groom figure: body, clothes, hands and head, in the order they are drawn.</summary>
public static class GroomRig
{
    public const string LayoutFile = "art/groom/rig.json";

    /// <summary>His root's name in every scene that shows him.</summary>
    public const string RootName = "Groom";

    public static Node Build(RigLayout layout, string rootName = RootName) => Build(new RigBuilder(layout), rootName);

    /// <summary>Builds with a given builder, which then knows each node's slot (the draw-order test reads it).</summary>
    public static Node Build(RigBuilder b, string rootName = RootName)
    {
        var root = b.Root(rootName);
        foreach (var slot in GroomPaths.All)
        {
            b.AddImage(root, slot, slot);
        }
        return b.Finish(root);
    }

    /// <summary>The art id of groom <paramref name="index"/>'s body (from 0), which no catalogue record carries.</summary>
    public static string BodyArt(int index) => $"groom/groom{index + 1}/body";

    /// <summary>Shows a groom in his default outfit.</summary>
    public static void Dress(Node root, Groom groom, Sprite? body)
    {
        ShowBody(root, groom, body);
        ShowDefaultLook(root, groom);
    }

    /// <summary>The groom himself: body, head and hands.</summary>
    public static void ShowBody(Node root, Groom groom, Sprite? body)
    {
        RigSlot.Set(root, GroomPaths.Body, body);
        RigSlot.Set(root, GroomPaths.Head, groom.head);
        RigSlot.Set(root, GroomPaths.LeftHand, groom.leftHand);
        RigSlot.Set(root, GroomPaths.RightHand, groom.rightHand);
    }

    /// <summary>His record's default outfit; a default he does not have leaves the slot empty.</summary>
    public static void ShowDefaultLook(Node root, Groom groom)
    {
        RigSlot.Set(root, GroomPaths.Pants, groom.defaultPants);
        RigSlot.Set(root, GroomPaths.Jacket, groom.defaultJacket);
        RigSlot.Set(root, GroomPaths.Flower, groom.defaultFlower);
        RigSlot.Set(root, GroomPaths.Shirt, groom.defaultShirt);
        RigSlot.Set(root, GroomPaths.Shoes, groom.defaultShoes?.Shoes);
        // A groom wears his default tie, or his default bow tie when he has no tie.
        RigSlot.Set(root, GroomPaths.Tie, groom.defaultTie);
        RigSlot.Set(root, GroomPaths.BowTie, groom.defaultTie is null ? groom.defaultBowTie : null);
    }
}
