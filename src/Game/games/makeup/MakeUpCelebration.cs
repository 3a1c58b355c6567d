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

    /// <summary>The lips, the eyes and the cheeks, each by the layers that count for it.</summary>
    private static readonly IReadOnlyList<MakeupLayer>[] Features =
    {
        new[] { MakeupLayers.LipStick, MakeupLayers.LipGloss },
        new[] { MakeupLayers.EyeShadowLeft, MakeupLayers.EyeShadowRight, MakeupLayers.EyeLinerLeft, MakeupLayers.EyeLinerRight, MakeupLayers.EyeLashLeft, MakeupLayers.EyeLashRight },
        new[] { MakeupLayers.Blush, MakeupLayers.BlushSparkles },
    };

    /// <summary>Each history layer's undo manager, which feature it counts for, and whether it had a stroke last frame.</summary>
    private (PaintUndoManager Undo, int Feature, bool Painted)[] _layers = Array.Empty<(PaintUndoManager, int, bool)>();

    public override void OnFirstFrame()
    {
        var root = World.Scenes.FindPath("Canvas/" + BrideRig.SalonRoot);
        var found = new List<(PaintUndoManager, int, bool)>();
        foreach (var layer in history?.layers ?? new List<Node?>())
        {
            if (layer?.GetComponent<PaintUndoManager>() is not { } undo)
            {
                continue;
            }
            var feature = -1;
            for (var f = 0; f < Features.Length && root is not null; f++)
            {
                if (Features[f].Any(l => root.Find(l.SalonPath) == layer))
                {
                    feature = f;
                }
            }
            found.Add((undo, feature, false));
        }
        _layers = found.ToArray();
    }

    public override void OnLateFrame()
    {
        if (celebration is null)
        {
            return;
        }
        var newLayer = false;
        Span<bool> made = stackalloc bool[Features.Length];
        for (var i = 0; i < _layers.Length; i++)
        {
            ref var l = ref _layers[i];
            var painted = l.Undo.steps.Count > 0;
            newLayer |= painted && !l.Painted;
            l.Painted = painted;
            if (painted && l.Feature >= 0)
            {
                made[l.Feature] = true;
            }
        }
        var done = true;
        foreach (var m in made)
        {
            done &= m;
        }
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
