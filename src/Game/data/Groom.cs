/*
 * Describes a groom as his body sprites plus the outfit pieces he starts with, and can duplicate
 * itself so that a copied store doesn't share his shoes record.
 */
using Wedding.Engine.Graphics;

namespace Wedding.Game.Data;

/// <summary>One selectable groom and his default outfit.</summary>
public sealed class Groom
{
    public Sprite? head;
    public Sprite? leftHand;
    public Sprite? rightHand;
    public Sprite? defaultPants;
    public Sprite? defaultJacket;
    public Sprite? defaultFlower;
    public Sprite? defaultBowTie;
    public Sprite? defaultTie;
    public GroomShoes? defaultShoes;
    public Sprite? defaultShirt;

    public Groom Copy()
    {
        // Sprites stay shared by reference; only the shoes, a record with its own unlocked flag,
        // need a separate copy, and null shoes stay null.
        var c = (Groom)MemberwiseClone();
        c.defaultShoes = defaultShoes?.Copy();
        return c;
    }
}
