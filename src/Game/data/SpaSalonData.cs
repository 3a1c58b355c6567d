using Wedding.Engine.Diagnostics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>The spa salon store: the chosen girl and the girls as drawn in the spa.</summary>
public sealed class SpaSalonData
{
    public int selectedGirlIndex;
    public List<SpaGirl> girls = new();

    public void LoadDataFromPrefs(PreferenceStore prefs, Log? log = null)
    {
        selectedGirlIndex = StoredIndex.Read(prefs, PreferenceKeys.SelectedGirl, girls.Count, selectedGirlIndex, log);
    }
}
