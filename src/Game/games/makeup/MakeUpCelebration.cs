using Wedding.Engine.Scenes;
using Wedding.Game.Paint;
using Wedding.Game.Rigs;
using Wedding.Game.Shell;

namespace Wedding.Game.Games.MakeUp;

/// <summary>
/// The bride's delight at her makeup: she smiles and cheers when a makeup layer gets its first
/// stroke of the visit, and once her lips, eyes and cheeks all have makeup the stage celebrates
/// (<see cref="StageCelebration"/>). Her makeup is never finished for her: this only watches the
/// strokes the player painted, through the face's undo history.
/// <para>Hooks: every late frame, after <see cref="MakeUpFaceHistory"/> has noted the frame's strokes.</para>
/// </summary>
public sealed class MakeUpCelebration : Component
{
    public MakeUpFaceHistory? history;
    public StageCelebration? celebration;
    public FaceLife? face;

    private readonly HashSet<Node> _painted = new();

    /// <summary>The lips, the eyes and the cheeks, each by the layers that count for it.</summary>
    private static readonly IReadOnlyList<MakeupLayer>[] Features =
    {
        new[] { MakeupLayers.LipStick, MakeupLayers.LipGloss },
        new[] { MakeupLayers.EyeShadowLeft, MakeupLayers.EyeShadowRight, MakeupLayers.EyeLinerLeft, MakeupLayers.EyeLinerRight, MakeupLayers.EyeLashLeft, MakeupLayers.EyeLashRight },
        new[] { MakeupLayers.Blush, MakeupLayers.BlushSparkles },
    };

    public override void OnLateFrame()
    {
        if (history is null || celebration is null)
        {
            return;
        }
        var newLayer = false;
        foreach (var layer in history.layers)
        {
            if (layer is null)
            {
                continue;
            }
            var painted = (layer.GetComponent<PaintUndoManager>()?.steps.Count ?? 0) > 0;
            if (painted && _painted.Add(layer))
            {
                newLayer = true;
            }
            else if (!painted)
            {
                _painted.Remove(layer);
            }
        }
        var done = Features.All(f => f.Any(l => _painted.Any(n => n.Path.EndsWith(l.SalonPath, StringComparison.Ordinal))));
        if (done && !celebration.Celebrated)
        {
            celebration.Celebrate();
        }
        else if (newLayer)
        {
            face?.Cheer();
        }
        if (!done && celebration.Celebrated)
        {
            celebration.Reset();
        }
    }
}
