using Wedding.Engine.Scenes;
using Wedding.Engine.Timing;
using Wedding.Game.Paint;

namespace Wedding.Game.Games.MakeUp;

/// <summary>
/// One undo history for the whole face: every canvas keeps its strokes in its own undo manager,
/// and this component remembers which canvas each finished stroke went to, so the undo button
/// takes back the newest stroke wherever it was painted. "Clean face" brings every layer back to
/// the picture it started this visit with (its undo base), the eyes to their colour of the
/// visit's start, and forgets the history.
/// </summary>
public sealed class MakeUpFaceHistory : Component
{
    /// <summary>The paint layers, each with a canvas and its undo manager.</summary>
    public List<Node?> layers = new();

    private readonly Stack<PaintUndoManager> _strokes = new();
    private readonly Dictionary<PaintUndoManager, int> _known = new();

    /// <summary>Number of strokes the undo button can take back.</summary>
    public int Count => _strokes.Count;

    /// <summary>After the canvases' frame hooks: notes the strokes that were finished this frame, in layer order.</summary>
    public override void OnLateFrame()
    {
        foreach (var layer in layers)
        {
            if (layer?.GetComponent<PaintUndoManager>() is not { } undo)
            {
                continue;
            }
            var count = undo.steps.Count;
            var known = _known.GetValueOrDefault(undo);
            for (var i = known; i < count; i++)
            {
                _strokes.Push(undo);
            }
            _known[undo] = count;
        }
    }

    /// <summary>Takes back the newest stroke of the face, on whichever layer it went.</summary>
    public void Undo()
    {
        if (MakeUpSalonGameManager.Instance is { IsLeaving: true })
        {
            return;
        }
        OnLateFrame();
        while (_strokes.Count > 0)
        {
            var undo = _strokes.Pop();
            if (undo.steps.Count == 0)
            {
                continue;
            }
            undo.UndoLastStep();
            undo.paintEngine?.UpdateTexture();
            _known[undo] = undo.steps.Count;
            return;
        }
        Refuse(undoButton);
    }

    /// <summary>The undo button, which shakes its head when there is nothing to take back.</summary>
    public Node? undoButton;

    /// <summary>The clean-face button, which shakes its head on a face with nothing on it.</summary>
    public Node? cleanButton;

    /// <summary>The soft "no" the buttons say when they have nothing to do.</summary>
    public Wedding.Engine.Audio.AudioSource? noSound;

    /// <summary>How long a refusing button shakes.</summary>
    public const float ShakeSeconds = 0.35f;

    private readonly Dictionary<Node, Routine> _shaking = new();

    /// <summary>A button with nothing to do: a small shake and a soft "no" instead of nothing at all.</summary>
    private void Refuse(Node? button)
    {
        World.Log.Write("Nothing to do: " + (button?.Name ?? "a makeup button"));
        if (Wedding.Game.Audio.SoundManager.soundOn == 1)
        {
            noSound?.Play();
        }
        if (button is null || _shaking.ContainsKey(button))
        {
            return;
        }
        _shaking[button] = StartRoutine(Shake(button));
    }

    private System.Collections.IEnumerator Shake(Node button)
    {
        var home = button.Rect.AnchoredPos;
        for (var t = 0f; t < ShakeSeconds; t += World.Clock.FrameDelta)
        {
            var left = 1f - t / ShakeSeconds;
            button.Rect.AnchoredPos = home + new System.Numerics.Vector2(9f * left * MathF.Sin(t / ShakeSeconds * 4f * MathF.Tau), 0);
            yield return null;
        }
        button.Rect.AnchoredPos = home;
        _shaking.Remove(button);
    }

    /// <summary>True when no layer differs from the picture it started this visit with and the eyes have their colour of the visit's start.</summary>
    private bool FaceIsClean()
    {
        foreach (var layer in layers)
        {
            var twk = layer?.GetComponent<Tintwork>();
            if (twk?.pixels is { } px && twk.undoPixels is { } start && !px.AsSpan().SequenceEqual(start))
            {
                return false;
            }
        }
        var m = MakeUpSalonGameManager.Instance;
        var ball = m?.EyeColorNow;
        return m is null || ball == m.EyeColorAtVisitStart;
    }

    /// <summary>
    /// Every layer back to how it started this visit, and the eyes to the colour they had then
    /// (an eye colour is not a stroke, so the undo history never held it); the history is emptied.
    /// </summary>
    public void CleanFace()
    {
        if (MakeUpSalonGameManager.Instance is { IsLeaving: true })
        {
            return;
        }
        if (FaceIsClean())
        {
            Refuse(cleanButton);
            return;
        }
        MakeUpSalonGameManager.Instance?.RestoreEyeColorOfVisitStart();
        foreach (var layer in layers)
        {
            var twk = layer?.GetComponent<Tintwork>();
            if (twk?.pixels is null || twk.undoPixels is null)
            {
                continue;
            }
            twk.CopyUndoPixels(twk.pixels);
            twk.MarkAllChanged();
            twk.textureNeedsUpdate = true;
            twk.UpdateTexture();
            if (layer!.GetComponent<PaintUndoManager>() is { } undo)
            {
                undo.ClearSteps();
                _known[undo] = 0;
            }
        }
        _strokes.Clear();
    }
}
