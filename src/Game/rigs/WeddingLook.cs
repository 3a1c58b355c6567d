using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Game.Data;

namespace Wedding.Game.Rigs;

/// <summary>
/// The wedding outfit rules: the bride and the groom dressed from a set of selection keys, each
/// slot in the stored item, else the character's default, else hidden (hair, shoes and the
/// tie-or-bow-tie choice by their own rules). The ceremony dresses from the preference store;
/// the home scene from the record of the last finished wedding.
/// </summary>
/// <param name="log">Where a damaged selection is reported.</param>
/// <param name="choices">The selection keys to dress from.</param>
public sealed class WeddingLook(Log log, PreferenceStore choices)
{
    /// <summary>The bride's outfit in the order of her categories.</summary>
    public void BrideClothes(Node root, BrideGirl girl, BrideDressUpData d)
    {
        Outfit(root, PreferenceKeys.BrideDress, d.dresses, i => i.sprite, girl.defaultDress, BridePaths.Dress);
        var hair = Stored(PreferenceKeys.BrideHair, d.hairs, out var storedHair) ? storedHair : girl.defaultHair;
        if (hair?.frontHair is { } front)
        {
            RigSlot.Set(root, BridePaths.HairFront, front);
        }
        if (hair?.backHair is { } back)
        {
            RigSlot.Set(root, BridePaths.BackHair, back);
        }
        Outfit(root, PreferenceKeys.BrideVeil, d.veils, i => i.sprite, girl.defaultVeil, BridePaths.Veil);
        Outfit(root, PreferenceKeys.BrideBouquet, d.bouquets, i => i.sprite, girl.defaultBouquet, BridePaths.Bouquet);
        Outfit(root, PreferenceKeys.BrideBracelet, d.bracelets, i => i.sprite, girl.defaultBracelet, BridePaths.Bracelet);
        Outfit(root, PreferenceKeys.BrideEarrings, d.earrings, i => i.sprite, girl.defaultEarrings, BridePaths.EarringLeft, BridePaths.EarringRight);
        Outfit(root, PreferenceKeys.BrideTiara, d.tiaras, i => i.sprite, girl.defaultTiara, BridePaths.Tiara);
        var shoes = Stored(PreferenceKeys.BrideShoes, d.shoes, out var storedShoes) ? storedShoes : girl.defaultShoes;
        // A default record with neither shoe drawn is a girl without shoes.
        if (shoes is { leftShoe: null, rightShoe: null } && shoes == girl.defaultShoes)
        {
            shoes = null;
        }
        if (shoes is not null)
        {
            RigSlot.Set(root, BridePaths.ShoeLeft, shoes.leftShoe);
            RigSlot.Set(root, BridePaths.ShoeRight, shoes.rightShoe);
        }
        else
        {
            RigSlot.Hide(root.Find(BridePaths.ShoeLeft)?.Parent);
        }
        Outfit(root, PreferenceKeys.BrideNecklace, d.necklaces, i => i.sprite, girl.defaultNecklace, BridePaths.Necklace);
    }

    /// <summary>The groom's outfit in the order of his categories; a bow tie wins over a tie as the tie rule says.</summary>
    public void GroomClothes(Node root, Groom groom, GroomDressUpData d)
    {
        Outfit(root, PreferenceKeys.GroomPants, d.pants, i => i.sprite, groom.defaultPants, GroomPaths.Pants);
        Outfit(root, PreferenceKeys.GroomShirt, d.shirts, i => i.sprite, groom.defaultShirt, GroomPaths.Shirt);
        Outfit(root, PreferenceKeys.GroomJacket, d.jackets, i => i.sprite, groom.defaultJacket, GroomPaths.Jacket);
        Outfit(root, PreferenceKeys.GroomFlower, d.flowers, i => i.sprite, groom.defaultFlower, GroomPaths.Flower);

        var tie = root.Find(GroomPaths.Tie);
        var bowTie = root.Find(GroomPaths.BowTie);
        var hasTie = Stored(PreferenceKeys.GroomTie, d.ties, out var storedTie);
        if (hasTie)
        {
            ShowOnly(tie, bowTie, storedTie.sprite);
        }
        else if (groom.defaultTie is not null)
        {
            ShowOnly(tie, bowTie, groom.defaultTie);
        }
        else
        {
            RigSlot.Hide(tie);
        }
        if (Stored(PreferenceKeys.GroomBowTie, d.bowties, out var storedBow))
        {
            ShowOnly(bowTie, tie, storedBow.sprite);
        }
        else if (groom.defaultBowTie is not null && !hasTie)
        {
            ShowOnly(bowTie, tie, groom.defaultBowTie);
        }
        else
        {
            RigSlot.Hide(bowTie);
        }

        var shoes = Stored(PreferenceKeys.GroomShoes, d.shoes, out var storedShoes) ? storedShoes : groom.defaultShoes;
        if (shoes is not null)
        {
            RigSlot.Set(root, GroomPaths.Shoes, shoes.Shoes);
        }
        else
        {
            RigSlot.Hide(root.Find(GroomPaths.Shoes));
        }
    }

    /// <summary>
    /// The stored item of a selection key. A missing key is no selection; a key holding text, or
    /// an index outside the list, is logged and treated as no selection (the default shows). The
    /// key is left as it is.
    /// </summary>
    public bool Stored<T>(string key, List<T> list, out T item)
    {
        item = default!;
        if (!choices.HasKey(key))
        {
            return false;
        }
        if (!choices.TryGetInt(key, out var index))
        {
            log.Write($"Stored {key} holds \"{choices.GetString(key)}\" where an item index belongs; the default is shown");
            return false;
        }
        if (index < 0 || index >= list.Count)
        {
            log.Write($"Stored {key} {index} is outside the list of {list.Count}; the default is shown");
            return false;
        }
        item = list[index];
        return true;
    }

    /// <summary>The outfit rule: the stored item, else the default, else the slot is hidden.</summary>
    private void Outfit<T>(Node root, string key, List<T> list, Func<T, Sprite?> sprite, Sprite? fallback, params string[] paths)
    {
        Sprite? chosen;
        if (Stored(key, list, out var item))
        {
            chosen = sprite(item);
        }
        else if (fallback is not null)
        {
            chosen = fallback;
        }
        else
        {
            RigSlot.Hide(Array.ConvertAll(paths, p => root.Find(p)));
            return;
        }
        foreach (var p in paths)
        {
            RigSlot.Set(root, p, chosen);
        }
    }

    private static void ShowOnly(Node? show, Node? hide, Sprite? sprite)
    {
        show?.SetActive(true);
        RigSlot.Hide(hide);
        RigSlot.Set(show, sprite);
    }
}
