/*
 * Holds the bride catalogue in memory and moves its unlock flags to and from the preference store,
 * one string key per category. The lists must be filled first; LoadDataFromPrefs then marks stored
 * unlocks on the records already in them. A scene can work on a Copy, whose changes reach the
 * preferences when SaveUnlockedDataToPrefs is called on it. UnlockList does the reading and
 * writing of the strings, while this class pairs each key with its list.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>The bride dress-up store: the chosen girl, the brides and every bride catalogue list.</summary>
public sealed class BrideDressUpData
{
    /// <summary>
    /// Position in characters. It is read from the preferences here, but SaveUnlockedDataToPrefs
    /// does not write it.
    /// </summary>
    public int selectedGirlIndex;
    public List<BrideGirl> characters = new();
    public List<DressUpItem> dresses = new();
    public List<DressUpItem> bracelets = new();
    public List<DressUpItem> earrings = new();
    public List<Shoes> shoes = new();
    public List<DressUpItem> tiaras = new();
    public List<DressUpItem> veils = new();
    public List<DressUpItem> bouquets = new();
    public List<Hair> hairs = new();
    public List<DressUpItem> necklaces = new();

    /// <summary>A full private copy: lists and records copied, so unlocks in the copy stay in the copy.</summary>
    public BrideDressUpData Copy() => new()
    {
        selectedGirlIndex = selectedGirlIndex,
        characters = characters.ConvertAll(c => c.Copy()),
        dresses = dresses.ConvertAll(i => i.Copy()),
        bracelets = bracelets.ConvertAll(i => i.Copy()),
        earrings = earrings.ConvertAll(i => i.Copy()),
        shoes = shoes.ConvertAll(i => i.Copy()),
        tiaras = tiaras.ConvertAll(i => i.Copy()),
        veils = veils.ConvertAll(i => i.Copy()),
        bouquets = bouquets.ConvertAll(i => i.Copy()),
        hairs = hairs.ConvertAll(i => i.Copy()),
        necklaces = necklaces.ConvertAll(i => i.Copy()),
    };

    /// <summary>Brings back the chosen girl and the unlock lists that are present.</summary>
    public void LoadDataFromPrefs(PreferenceStore prefs, Log? log = null)
    {
        // Needs characters to be filled already, because their count is passed along as the bound
        // for the stored index.
        selectedGirlIndex = StoredIndex.Read(prefs, PreferenceKeys.SelectedGirl, characters.Count, selectedGirlIndex, log);
        // Loading can unlock but not lock: the callbacks only set the flag to true, so an item
        // that is unlocked in the catalogue stays so even if the stored list lacks it.
        Load(prefs, log, "GirlDressesUnlocked", dresses);
        Load(prefs, log, "GirlVeilsUnlocked", veils);
        Load(prefs, log, "GirlBraceletsUnlocked", bracelets);
        Load(prefs, log, "GirlEarringsUnlocked", earrings);
        // Shoes and hairs have their own record types, and a List of those cannot be passed as a
        // List of DressUpItem, so the steps of the Load helper are repeated for them.
        if (prefs.HasKey("GirlShoesUnlocked"))
        {
            UnlockList.Apply(prefs.GetString("GirlShoesUnlocked"), shoes, s => s.unlocked = true, log, "GirlShoesUnlocked");
        }
        Load(prefs, log, "GirlTiarasUnlocked", tiaras);
        Load(prefs, log, "GirlBouquetsUnlocked", bouquets);
        if (prefs.HasKey("GirlHairsUnlocked"))
        {
            UnlockList.Apply(prefs.GetString("GirlHairsUnlocked"), hairs, h => h.unlocked = true, log, "GirlHairsUnlocked");
        }
        Load(prefs, log, "GirlNecklacesUnlocked", necklaces);
    }

    /// <summary>Writes every unlock list (also the empty ones) and flushes the store.</summary>
    public void SaveUnlockedDataToPrefs(PreferenceStore prefs)
    {
        // Each string is built from the current flags and replaces the stored one, so earlier
        // unlocks must have been loaded into this object before it saves, or they drop out. The
        // keys must match those in LoadDataFromPrefs.
        prefs.SetString("GirlDressesUnlocked", UnlockList.Write(dresses, i => i.unlocked));
        prefs.SetString("GirlBraceletsUnlocked", UnlockList.Write(bracelets, i => i.unlocked));
        prefs.SetString("GirlEarringsUnlocked", UnlockList.Write(earrings, i => i.unlocked));
        prefs.SetString("GirlShoesUnlocked", UnlockList.Write(shoes, i => i.unlocked));
        prefs.SetString("GirlTiarasUnlocked", UnlockList.Write(tiaras, i => i.unlocked));
        prefs.SetString("GirlBouquetsUnlocked", UnlockList.Write(bouquets, i => i.unlocked));
        prefs.SetString("GirlHairsUnlocked", UnlockList.Write(hairs, i => i.unlocked));
        prefs.SetString("GirlNecklacesUnlocked", UnlockList.Write(necklaces, i => i.unlocked));
        prefs.SetString("GirlVeilsUnlocked", UnlockList.Write(veils, i => i.unlocked));
        prefs.Save();
    }

    /// <summary>
    /// A missing key leaves the flags in the list as they are. The key is also handed to Apply
    /// together with the log.
    /// </summary>
    private static void Load(PreferenceStore prefs, Log? log, string key, List<DressUpItem> list)
    {
        if (prefs.HasKey(key))
        {
            UnlockList.Apply(prefs.GetString(key), list, i => i.unlocked = true, log, key);
        }
    }
}
