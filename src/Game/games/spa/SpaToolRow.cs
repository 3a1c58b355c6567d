namespace Wedding.Game.Games.Spa;

/// <summary>
/// Everything that makes one spa tool what it is, in one place: the scene definition authors the
/// tool from it, <see cref="Tool"/> works from it and <see cref="SpaTreatmentGuide"/> judges it by
/// it. Working parts are named by their path below the tool's node, so reordering the authoring
/// cannot hand a tool the wrong part.
/// </summary>
/// <param name="Type">Which tool.</param>
/// <param name="Art">The tray picture, below "spa/".</param>
/// <param name="Canvases">The face canvases it paints; only their ray targets stay on while it is held.</param>
/// <param name="BrushSize">Radius in canvas pixels of its brush (0: it paints nothing).</param>
/// <param name="Pattern">The brush pattern below "spa/", or null for a plain colour (the cream) or no brush.</param>
/// <param name="RaySource">The part that paints, or null to paint under the finger.</param>
/// <param name="Dragged">The part that follows the finger, or null for the tool itself.</param>
/// <param name="Shown">A part shown while the tool is held (the mask's brush, the strip), or null.</param>
/// <param name="Particles">The part whose particles play while the tool is held, or null.</param>
/// <param name="ClosesEyes">The bride shuts her eyes while it is held.</param>
/// <param name="HidesCucumbers">Picking it up takes the slices off her eyes.</param>
/// <param name="Sound">A sound that plays while it is held, or null.</param>
/// <param name="EndSound">A sound played when it is put down, or null.</param>
/// <param name="Done">When its treatment counts as finished.</param>
public sealed record SpaToolRow(
    ToolType Type,
    string Art,
    SpaCanvases Canvases,
    int BrushSize,
    string? Pattern,
    string? RaySource,
    string? Dragged,
    string? Shown,
    string? Particles,
    bool ClosesEyes,
    bool HidesCucumbers,
    string? Sound,
    string? EndSound,
    SpaDoneRule Done)
{
    /// <summary>True for the tools that paint a face canvas.</summary>
    public bool Paints => BrushSize > 0 && Canvases != SpaCanvases.None;

    /// <summary>True for the tools that put foam, water or mask on the soap layer (the towel takes it off).</summary>
    public bool PaintsSoap => Paints && Canvases == SpaCanvases.Soap && Type != ToolType.Towel;
}
