using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;
using Wedding.Game.Data;
using Wedding.Game.Rigs;

namespace Wedding.Game.Keepsakes;

/// <summary>
/// The couple beside the home scene's title: when the scene starts, the bride and groom of the
/// last finished wedding (<see cref="LastWedding"/>), made up from the kept makeup layers and
/// dressed by the ceremony's outfit rules, or the default couple when no wedding was finished
/// yet. A choice the record does not hold, or whose index is outside its list, shows the
/// character's own default.
/// </summary>
public sealed class HomeCouple : Component
{
    public const string BrideName = "Bride";

    /// <summary>The girl and groom shown, by index; null until the scene started, or without a record.</summary>
    public (int Girl, int Groom)? Shown { get; private set; }

    public override void OnFirstFrame()
    {
        var record = LastWedding.Read(World);
        if (record is null)
        {
            return;
        }
        var choices = new PreferenceStore(null, World.Log);
        foreach (var (key, value) in record)
        {
            choices.SetInt(key, value);
        }
        var look = new WeddingLook(World.Log, choices);
        var brideData = GameContent.Bride(World);
        var groomData = GameContent.Groom(World);
        var girl = Character(record, PreferenceKeys.SelectedGirl, brideData.characters.Count);
        var groomIndex = Character(record, PreferenceKeys.SelectedGroom, groomData.characters.Count);
        if (Node.Find(BrideName) is { } bride && girl < brideData.characters.Count)
        {
            var g = brideData.characters[girl];
            BrideRig.Dress(bride, g);
            BrideMakeup.ShowLipstick(World, bride, g, LastWedding.Folder);
            BrideMakeup.ShowEyeBrows(World, bride, g, LastWedding.Folder);
            BrideMakeup.ShowEyes(World, bride, girl, LastWedding.Folder);
            BrideMakeup.ShowBlush(World, bride, LastWedding.Folder);
            look.BrideClothes(bride, g, brideData);
        }
        if (Node.Find(GroomRig.RootName) is { } groom && groomIndex < groomData.characters.Count)
        {
            var c = groomData.characters[groomIndex];
            GroomRig.Dress(groom, c, World.Assets.Sprite(GroomRig.BodyArt(groomIndex)));
            look.GroomClothes(groom, c, groomData);
        }
        Shown = (girl, groomIndex);
    }

    /// <summary>The kept girl or groom; the first when the record holds none or one outside the list (logged).</summary>
    private int Character(IReadOnlyDictionary<string, int> record, string key, int count)
    {
        if (!record.TryGetValue(key, out var i))
        {
            return 0;
        }
        if (i >= count)
        {
            World.Log.Write($"Last wedding record: {key} {i} is outside the list of {count}; the first is shown");
            return 0;
        }
        return i;
    }
}
