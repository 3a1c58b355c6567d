namespace Wedding.Game.Rigs;

/// <summary>
/// One painted makeup layer: its file in the makeup cache, its node on the bride rig in the
/// later stages and in the salon (the right eye's lashes and liner hang elsewhere there), the rig
/// slot it is sized from, what it starts from, and whether the later stages show it.
/// </summary>
/// <param name="File">The cache file, beginning with "/".</param>
/// <param name="Path">The layer below the bride's root in the dress-up and the ceremony.</param>
/// <param name="SalonPath">The layer below the bride's root in the makeup salon.</param>
/// <param name="Slot">The rig slot whose rectangle the layer covers.</param>
/// <param name="Base">What the layer shows before it is painted.</param>
/// <param name="ShownLater">The dress-up and the ceremony show it (they leave the gloss off).</param>
/// <param name="Region">The region of the face its paint stays in: a picture in each bride's "regions" art, covering the layer's slot.</param>
public sealed record MakeupLayer(string File, string Path, string SalonPath, string Slot, MakeupBase Base, bool ShownLater, string Region)
{
    /// <summary>
    /// Without its file the later stages put the girl's own picture back (mouth, brows); every
    /// other layer keeps what it shows.
    /// </summary>
    public bool FallsBackToBase => Base is MakeupBase.Mouth or MakeupBase.Eyebrow;

    /// <summary>The art id of bride <paramref name="girlIndex"/>'s region for this layer.</summary>
    public string RegionArt(int girlIndex) => $"bride/girl{girlIndex + 1}/regions/{Region}";

    /// <summary>The salon path after the head, the form the makeup cache writes under.</summary>
    public string SalonPathInHead => BridePaths.Below(BridePaths.Head, SalonPath);
}
