/*
 * Holds the groom catalogue, the index of the chosen groom and the unlock flags that persist
 * between sessions. The catalogue lists must be filled before LoadDataFromPrefs runs, since the
 * stored index is checked against the number of grooms and unlocks are applied to existing items.
 * Saving writes the unlock lists only, not the chosen index. Copy builds an independent store, so
 * unlocking an item in the copy leaves the source unchanged.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>The groom dress-up store: the chosen groom, the grooms and every groom catalogue list.</summary>
public sealed class GroomDressUpData
{
    public int selectedGroomIndex;
    public List<Groom> characters = new();
    public List<GroomDressUpItem> jackets = new();
    public List<GroomDressUpItem> pants = new();
    public List<GroomDressUpItem> shirts = new();
    public List<GroomDressUpItem> ties = new();
    public List<GroomDressUpItem> flowers = new();
    public List<GroomShoes> shoes = new();
    public List<GroomDressUpItem> bowties = new();

    /// <summary>
    /// Built field by field, so a field added to the class must also be added here or the copy
    /// keeps its initial value.
    /// </summary>
    public GroomDressUpData Copy() => new()
    {
        selectedGroomIndex = selectedGroomIndex,
        characters = characters.ConvertAll(c => c.Copy()),
        jackets = jackets.ConvertAll(i => i.Copy()),
        pants = pants.ConvertAll(i => i.Copy()),
        shirts = shirts.ConvertAll(i => i.Copy()),
        ties = ties.ConvertAll(i => i.Copy()),
        flowers = flowers.ConvertAll(i => i.Copy()),
        shoes = shoes.ConvertAll(i => i.Copy()),
        bowties = bowties.ConvertAll(i => i.Copy()),
    };

    public void LoadDataFromPrefs(PreferenceStore prefs, Log? log = null)
    {
        // An index outside the list keeps the current one: with three grooms a stored 2 is
        // accepted, while 3 or -1 is logged and ignored. With no grooms loaded, no stored index
        // fits.
        selectedGroomIndex = StoredIndex.Read(prefs, PreferenceKeys.SelectedGroom, characters.Count, selectedGroomIndex, log);
        Load(prefs, log, "GroomJacketsUnlocked", jackets);
        Load(prefs, log, "GroomPantsUnlocked", pants);
        Load(prefs, log, "GroomShirtsUnlocked", shirts);
        Load(prefs, log, "GroomTiesUnlocked", ties);
        Load(prefs, log, "GroomFlowersUnlocked", flowers);
        // Shoes are GroomShoes records, which the Load helper's list type doesn't accept, so the
        // same steps are written out here.
        if (prefs.HasKey("GroomShoesUnlocked"))
        {
            UnlockList.Apply(prefs.GetString("GroomShoesUnlocked"), shoes, s => s.unlocked = true, log, "GroomShoesUnlocked");
        }
        Load(prefs, log, "GroomBowtiesUnlocked", bowties);
    }

    /// <summary>
    /// Writes every unlock list. Flushed at once as well: a rewarded unlock is paid for with the
    /// player's time and must survive a crash.
    /// </summary>
    public void SaveUnlockedDataToPrefs(PreferenceStore prefs, Log? log = null)
    {
        prefs.SetString("GroomJacketsUnlocked", UnlockList.Write(jackets, i => i.unlocked));
        var pantsText = UnlockList.Write(pants, i => i.unlocked);
        prefs.SetString("GroomPantsUnlocked", pantsText);
        log?.Write(pantsText);
        prefs.SetString("GroomShirtsUnlocked", UnlockList.Write(shirts, i => i.unlocked));
        prefs.SetString("GroomTiesUnlocked", UnlockList.Write(ties, i => i.unlocked));
        prefs.SetString("GroomFlowersUnlocked", UnlockList.Write(flowers, i => i.unlocked));
        prefs.SetString("GroomShoesUnlocked", UnlockList.Write(shoes, i => i.unlocked));
        prefs.SetString("GroomBowtiesUnlocked", UnlockList.Write(bowties, i => i.unlocked));
        // Runs after all the keys are set, so one flush covers the whole group.
        prefs.Save();
    }

    private static void Load(PreferenceStore prefs, Log? log, string key, List<GroomDressUpItem> list)
    {
        // Without a stored key the flags from the catalogue stand; with one, items are only ever
        // switched on.
        if (prefs.HasKey(key))
        {
            UnlockList.Apply(prefs.GetString(key), list, i => i.unlocked = true, log, key);
        }
    }
}
