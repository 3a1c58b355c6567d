namespace Wedding.Game.Games.Spa;

/// <summary>The spa's tools, one row each (see <see cref="SpaToolRow"/>), and the names of their working parts.</summary>
public static class SpaTools
{
    public const string TweezersHead = "TweezersHead";
    public const string FallingHairs = TweezersHead + "/ParticlesHolder/FallingEyebrows";
    public const string ShowerHead = "ShowerHead";
    public const string ShowerWater = ShowerHead + "/Water";
    public const string ShowerTip = ShowerHead + "/ToolTip";
    public const string RollerTip = "Applicator/Tip";
    public const string Steam = "Steam";
    public const string CreamTube = "TanningCream/CreamBase";
    public const string CreamNozzle = CreamTube + "/Nozzle";
    public const string MaskBrush = "MaskBrush";
    public const string Strip = "Strip";
    public const string FirstSlice = "Slice1";
    public const string SecondSlice = "Slice2";

    /// <summary>
    /// Every tool, indexed by its <see cref="ToolType"/> value. Brush radii are in canvas pixels
    /// (the soap and tan canvases are 512 pixels across her head): big enough that a casual
    /// player covers her face in a few strokes.
    /// </summary>
    public static readonly SpaToolRow[] Rows =
    {
        new(ToolType.Tweezers, "tweezers", SpaCanvases.None, 0, null, null, null, null, null, true, false, null, null, SpaDoneRule.HairsPlucked),
        new(ToolType.Sponge, "sponge", SpaCanvases.Soap, 56, "pattern_foam", null, null, null, null, true, false, null, null, SpaDoneRule.PaintedLongEnough),
        new(ToolType.PimplePopper, "pimple_popper", SpaCanvases.None, 0, null, null, null, null, null, true, true, null, "pimples", SpaDoneRule.PimplesPopped),
        new(ToolType.Cucumber, "cucumber_plate", SpaCanvases.None, 0, null, null, null, null, null, true, false, null, null, SpaDoneRule.BothEyesCovered),
        new(ToolType.Bandage, "strip_box", SpaCanvases.None, 0, null, null, Strip, Strip, null, false, false, null, null, SpaDoneRule.StripPulledOff),
        new(ToolType.Shower, "shower", SpaCanvases.Soap, 60, "pattern_water", ShowerTip, null, null, ShowerWater, true, true, "shower", null, SpaDoneRule.PaintedLongEnough),
        new(ToolType.EyeCircleRemover, "eye_roller", SpaCanvases.EyeCircles, 30, "pattern_clear", RollerTip, null, null, null, false, true, null, null, SpaDoneRule.PaintedLongEnough),
        new(ToolType.Steamer, "steamer", SpaCanvases.None, 0, null, null, null, null, Steam, true, false, "steam", null, SpaDoneRule.PimplesSteamed),
        new(ToolType.Towel, "towel", SpaCanvases.Soap, 72, "pattern_clear", null, null, null, null, true, false, null, null, SpaDoneRule.PaintedLongEnough),
        new(ToolType.TanningCream, "cream_tube", SpaCanvases.Tan, 44, null, CreamNozzle, CreamTube, null, null, false, true, null, null, SpaDoneRule.PaintedLongEnough),
        new(ToolType.FaceMask, "mask_bowl", SpaCanvases.Soap, 56, "pattern_mask", MaskBrush, null, MaskBrush, null, true, false, null, "natural", SpaDoneRule.PaintedLongEnough),
    };

    /// <summary>The row of a tool.</summary>
    public static SpaToolRow Row(ToolType type) => Rows[(int)type];
}
