/*
 * Holds the makeup salon's girls, paintable textures and colour choices, and restores which girl
 * is chosen. The girls must be loaded first, because the stored index is checked against their
 * count.
 */
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Storage;

namespace Wedding.Game.Data;

/// <summary>The makeup salon store: the chosen girl, her paintable bases and the makeup catalogues.</summary>
public sealed class MakeUpSalonData
{
    public int selectedGirlIndex;
    public Texture2D? lipGloss;
    public Texture2D? blushGloss;
    public List<MakeUpGirl> characters = new();
    public List<Lips> lips = new();
    /// <summary>
    /// Entries may be null: the catalogue reader keeps a slot for an empty id so later items keep
    /// their index.
    /// </summary>
    public List<Sprite?> eyes = new();
    public List<Eyebrow> eyebrowsType1 = new();
    public List<Eyebrow> eyebrowsType2 = new();
    public List<Eyebrow> eyebrowsType3 = new();
    public List<Eyebrow> eyebrowsType4 = new();
    public List<Texture2D?> eyeLiners = new();
    public List<Texture2D?> eyeLashes = new();
    public Texture2D? eyeShadowTexture;
    public List<Color> eyeShadowColors = new();

    public void LoadDataFromPrefs(PreferenceStore prefs, Log? log = null)
    {
        // Uses the same key as the spa store, so a girl's position must match in both lists.
        selectedGirlIndex = StoredIndex.Read(prefs, PreferenceKeys.SelectedGirl, characters.Count, selectedGirlIndex, log);
    }
}
