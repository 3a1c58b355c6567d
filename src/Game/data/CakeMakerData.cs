/*
 * Holds the cake catalogue in memory and keeps its unlock flags in step with the preference store.
 * The lists must be filled, as GameContent does from the catalogue file, before stored unlocks are
 * loaded, because loading only marks items already present. Loading and saving both walk the same
 * table of keys and lists, so the two directions can't drift apart. Copy gives a caller its own
 * items, whose flags can change without touching the shared instance.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>The cake maker store: the default look of each slot and the eight cake catalogue lists.</summary>
public sealed class CakeMakerData
{
    public Sprite? defaultCakeLayerSprite;
    public Sprite? defaultCakeBaseSprite;
    public Sprite? defaultCake1stLayerDecorationSprite;
    public Sprite? defaultCake2ndLayerDecorationSprite;
    public Sprite? defaultCake3rdLayerDecorationSprite;
    public Sprite? defaultCakeFlowersSprite;
    public Sprite? defaultCakeRingSprite;
    public Sprite? defaultFiguresSprite;
    public Sprite? defaultCakeRibbonSprite;
    public Sprite? defaultCakeToppingSprite;
    public List<CakeItem> cakeLayers = new();
    public List<CakeItem> cakeBases = new();
    public List<CakeItem> cakeDecorations = new();
    public List<CakeItem> cakeRings = new();
    public List<CakeItem> cakeFigures = new();
    public List<CakeItem> cakeFlowers = new();
    public List<CakeItem> cakeRibbons = new();
    public List<CakeItem> cakeToppings = new();

    public CakeMakerData Copy()
    {
        // The memberwise clone still points at the same lists, so each one is replaced below; a
        // new list field left out here would be shared between copy and source.
        var c = (CakeMakerData)MemberwiseClone();
        c.cakeLayers = cakeLayers.ConvertAll(i => i.Copy());
        c.cakeBases = cakeBases.ConvertAll(i => i.Copy());
        c.cakeDecorations = cakeDecorations.ConvertAll(i => i.Copy());
        c.cakeRings = cakeRings.ConvertAll(i => i.Copy());
        c.cakeFigures = cakeFigures.ConvertAll(i => i.Copy());
        c.cakeFlowers = cakeFlowers.ConvertAll(i => i.Copy());
        c.cakeRibbons = cakeRibbons.ConvertAll(i => i.Copy());
        c.cakeToppings = cakeToppings.ConvertAll(i => i.Copy());
        return c;
    }

    public void LoadDataFromPrefs(PreferenceStore prefs, Log? log = null)
    {
        foreach (var (key, list) in Lists())
        {
            // A missing key leaves the catalogue's own flags as they are. A stored list can only
            // switch items on, so an item authored as unlocked stays unlocked.
            if (prefs.HasKey(key))
            {
                UnlockList.Apply(prefs.GetString(key), list, i => i.unlocked = true, log, key);
            }
        }
    }

    /// <summary>Writes every unlock list, flushed at once so a rewarded unlock survives a crash.</summary>
    public void SaveUnlockedDataToPrefs(PreferenceStore prefs)
    {
        foreach (var (key, list) in Lists())
        {
            prefs.SetString(key, UnlockList.Write(list, i => i.unlocked));
        }
        prefs.Save();
    }

    /// <summary>
    /// Pairs each stored key with its list; changing a key's text makes unlocks saved under the old
    /// one unreachable.
    /// </summary>
    private IEnumerable<(string Key, List<CakeItem> List)> Lists()
    {
        yield return ("UnlockedLayers", cakeLayers);
        yield return ("UnlockedBases", cakeBases);
        yield return ("UnlockedDecorations", cakeDecorations);
        yield return ("UnlockedRings", cakeRings);
        yield return ("UnlockedFigures", cakeFigures);
        yield return ("UnlockedFlowers", cakeFlowers);
        yield return ("UnlockedRibbons", cakeRibbons);
        yield return ("UnlockedToppings", cakeToppings);
    }
}
