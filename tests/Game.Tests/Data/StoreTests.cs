/*
 * Checks how unlocks and selections travel between the dress-up and cake data and a
 * PreferenceStore. UnlockList turns the unlocked flags into text of indexes, each followed by a
 * comma, and applies such text back to a list; the data classes do this for their lists under one
 * key per list. Loading has to cope with text that doesn't fit the list at hand.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;
using Wedding.Game.Data;

namespace Wedding.Game.Tests.Data;

public class StoreTests
{
    /// <summary>
    /// Each call gives a separate store, so no test sees values stored by another.
    /// </summary>
    private static PreferenceStore Prefs() => new(null, new Log());

    private static List<DressUpItem> Items(int n) => Enumerable.Range(0, n).Select(_ => new DressUpItem()).ToList();

    /// <summary>
    /// Only a number closed by a comma counts: "0,3,5" gives 0 and 3, while "0,3,5," gives 5 as
    /// well. Index 12 is beyond a list of 10 and is ignored. In the last case the empty, lettered
    /// and signed entries are skipped one by one, leaving 1 and 4.
    /// </summary>
    [Theory]
    [InlineData("0,3,5", 6, new[] { 0, 3 })]
    [InlineData("0,3,5,", 6, new[] { 0, 3, 5 })]
    [InlineData("", 6, new int[0])]
    [InlineData("12,", 10, new int[0])]
    [InlineData("1,,x,-2,+3,4,", 6, new[] { 1, 4 })]
    public void Unlock_list_text_unlocks_the_named_items_only(string text, int count, int[] expected)
    {
        var items = Items(count);
        UnlockList.Apply(text, items, i => i.unlocked = true);
        Assert.Equal(expected, Enumerable.Range(0, count).Where(i => items[i].unlocked));
    }

    [Fact]
    public void Writing_lists_every_unlocked_index_with_a_trailing_comma_and_empty_for_none()
    {
        var items = Items(6);
        Assert.Equal("", UnlockList.Write(items, i => i.unlocked));
        items[0].unlocked = items[3].unlocked = items[5].unlocked = true;
        Assert.Equal("0,3,5,", UnlockList.Write(items, i => i.unlocked));
    }

    [Fact]
    public void Bride_store_round_trips_unlocks_over_each_lists_own_length_and_keeps_authored_unlocks()
    {
        var prefs = Prefs();
        // The three lengths differ on purpose of the check: index 25 is valid for dresses but not
        // for bracelets, so one shared length for all lists would show up as a lost or misplaced
        // unlock.
        var data = new BrideDressUpData { dresses = Items(30), bracelets = Items(8), earrings = Items(3) };
        data.earrings[0].unlocked = true;
        var copy = data.Copy();
        copy.earrings[2].unlocked = true;
        copy.dresses[25].unlocked = true;
        // The copy must own its items: unlocking earring 2 there may not reach the source data.
        Assert.False(data.earrings[2].unlocked);
        copy.SaveUnlockedDataToPrefs(prefs);
        Assert.Equal("0,2,", prefs.GetString("GirlEarringsUnlocked"));
        Assert.Equal("", prefs.GetString("GirlBraceletsUnlocked"));
        // The veils list is empty, yet its key is still written, and the save leaves nothing
        // unflushed.
        Assert.True(prefs.HasKey("GirlVeilsUnlocked"));
        Assert.False(prefs.HasUnsavedChanges);

        // Index 7 is the last of 8 bracelets and is unlocked; 25 lies outside the list and must be
        // passed over without an error.
        prefs.SetString("GirlBraceletsUnlocked", "7,25,");
        var fresh = new BrideDressUpData { dresses = Items(30), bracelets = Items(8), earrings = Items(3) };
        fresh.earrings[0].unlocked = true;
        fresh.LoadDataFromPrefs(prefs);
        Assert.True(fresh.dresses[25].unlocked);
        Assert.True(fresh.bracelets[7].unlocked);
        Assert.Equal(new[] { true, false, true }, fresh.earrings.Select(e => e.unlocked));
    }

    [Fact]
    public void Selected_indexes_outside_the_character_list_are_not_trusted()
    {
        var prefs = Prefs();
        var log = new Log();
        var data = new BrideDressUpData { selectedGirlIndex = 1, characters = { new(), new(), new() } };
        prefs.SetInt("SelectedGirl", 2);
        data.LoadDataFromPrefs(prefs, log);
        Assert.Equal(2, data.selectedGirlIndex);
        prefs.SetInt("SelectedGirl", 9);
        data.LoadDataFromPrefs(prefs, log);
        // The stored 9 doesn't fit 3 characters, so the selection stays at 2, the value held
        // before this load, and not at the initial 1.
        Assert.Equal(2, data.selectedGirlIndex);
        Assert.True(log.Contains("Stored SelectedGirl 9 is outside the list of 3"));
    }

    [Fact]
    public void Groom_and_cake_unlock_saves_are_flushed_and_the_pants_text_is_logged()
    {
        var prefs = Prefs();
        var log = new Log();
        var groom = new GroomDressUpData { pants = { new() { unlocked = true }, new() } };
        groom.SaveUnlockedDataToPrefs(prefs, log);
        Assert.Equal("0,", prefs.GetString("GroomPantsUnlocked"));
        Assert.Contains("0,", log.Recent);
        Assert.False(prefs.HasUnsavedChanges);
        var cake = new CakeMakerData { cakeRings = { new(), new() { unlocked = true } } };
        cake.SaveUnlockedDataToPrefs(prefs);
        Assert.Equal("1,", prefs.GetString("UnlockedRings"));
        Assert.Equal("", prefs.GetString("UnlockedToppings"));
        Assert.False(prefs.HasUnsavedChanges);

        // Pants come from the text saved above and bowties from the text set here, so a single
        // load must read each list from its own key.
        var fresh = new GroomDressUpData { pants = { new(), new() }, bowties = { new(), new(), new() } };
        prefs.SetString("GroomBowtiesUnlocked", "2,");
        fresh.LoadDataFromPrefs(prefs);
        Assert.True(fresh.pants[0].unlocked);
        Assert.Equal(new[] { false, false, true }, fresh.bowties.Select(b => b.unlocked));
    }
}
