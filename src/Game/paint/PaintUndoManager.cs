using System.Globalization;
using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;

namespace Wedding.Game.Paint;

/// <summary>
/// Undo and redo for the canvas on the same node. Each finished stroke is recorded as a
/// <see cref="UStep"/>; every <see cref="snapshotFrequency"/> steps the canvas bytes are written
/// to a snapshot file "/TWK_cashe/" + n + ".bytes" in the data folder. Undo restores the newest
/// snapshot (or the canvas's base image) and repaints the steps recorded after it; redo repaints
/// one undone step. A new stroke after undos empties the redo stack, because redoing older
/// strokes over a newer one would not give back any picture the player had. A snapshot that is
/// missing or short makes the undo start from the base image and repaint every step instead.
/// </summary>
public sealed class PaintUndoManager : Component
{
    private const string Folder = "/TWK_cashe";

    // Snapshot files this manager asked to write; a write may still be running when the folder
    // is emptied, and deleting by name waits for it, where a listing of the folder would miss it.
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    /// <summary>The canvas served; found on the same node when not authored.</summary>
    public Tintwork? paintEngine;

    /// <summary>An undo or redo is running; new requests are ignored.</summary>
    public bool doingWork = false;

    /// <summary>Done steps, newest on top.</summary>
    public Stack<UStep> steps = new();

    /// <summary>Undone steps, newest on top.</summary>
    public Stack<UStep> redoSteps = new();

    /// <summary>Largest number of done steps.</summary>
    public int stackDepth = int.MaxValue;

    /// <summary>A step was refused because <see cref="steps"/> was full.</summary>
    public bool stackFull = false;

    /// <summary>Snapshot numbers, newest on top.</summary>
    public Stack<string> undoSnapshots = new();

    /// <summary>A snapshot is taken whenever the number of done steps is a multiple of this.</summary>
    public int snapshotFrequency = 10;

    /// <summary>Number of the newest snapshot file.</summary>
    public int totalSnaps = 0;

    /// <summary>Kept for the record layout; nothing reads it.</summary>
    public int snapCounter = 0;

    /// <summary>Steps to repaint on top of the newest snapshot.</summary>
    public int numberOfStepsSinceLastSnapshot = 0;

    /// <summary>
    /// Set-up, when the component is created: the stacks, the canvas (which gets undo switched
    /// on and this manager as its controller) and an empty snapshot folder.
    /// </summary>
    public override void OnCreated()
    {
        steps = new Stack<UStep>();
        redoSteps = new Stack<UStep>();
        undoSnapshots = new Stack<string>();
        paintEngine ??= GetComponent<Tintwork>();
        if (paintEngine is null)
        {
            World.Log.Write("TWK: PaintUndoManger Cant find paint engine!");
        }
        else
        {
            paintEngine.undoEnabled = true;
            paintEngine.undoController = this;
            if (paintEngine.pixels is { Length: > 0 } px && paintEngine.undoPixels is null)
            {
                // The canvas started before this manager: its current picture is the base image.
                paintEngine.undoPixels = (byte[])px.Clone();
            }
        }
        EmptyFolder();
    }

    private DataFolder Data => World.Data;

    private static string SnapshotName(int n) => Folder + "/" + n.ToString(CultureInfo.InvariantCulture) + ".bytes";

    private void EmptyFolder()
    {
        foreach (var name in _written)
        {
            Data.Delete(name);
        }
        _written.Clear();
        if (Data.DirectoryExists(Folder))
        {
            foreach (var f in Data.GetFiles(Folder))
            {
                Data.Delete(f);
            }
        }
        else
        {
            Data.CreateDirectory(Folder);
        }
    }

    /// <summary>Records a finished stroke; takes a snapshot when the step count reaches a multiple of the frequency.</summary>
    public void AddStep(UStep? step)
    {
        if (step is null)
        {
            World.Log.Write("TWK: ERROR IN ADDING NEW STEP!");
            return;
        }
        redoSteps.Clear();
        if (steps.Count < stackDepth)
        {
            steps.Push(step);
            if (snapshotFrequency > 0 && steps.Count % snapshotFrequency == 0)
            {
                MakeSnapshot();
            }
        }
        else
        {
            stackFull = true;
            World.Log.Write("TWK: StackFull");
        }
    }

    /// <summary>Writes the canvas bytes to the next snapshot file (atomically, off the frame) and remembers its number.</summary>
    public void MakeSnapshot()
    {
        if (paintEngine?.pixels is not { } px)
        {
            return;
        }
        totalSnaps += 1;
        var copy = (byte[])px.Clone();
        var name = SnapshotName(totalSnaps);
        _written.Add(name);
        Data.WriteAllBytesInBackground(name, () => copy);
        undoSnapshots.Push(totalSnaps.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The canvas becomes the newest snapshot; false (logged) when there is none or its file is missing or short.</summary>
    public bool LoadSnapshot()
    {
        var px = paintEngine?.pixels;
        if (px is null)
        {
            return false;
        }
        if (undoSnapshots.Count == 0)
        {
            World.Log.Write("TWK: There is no snapshot to load");
            return false;
        }
        var name = Folder + "/" + undoSnapshots.Peek() + ".bytes";
        return ReadInto(name, px);
    }

    private bool ReadInto(string name, byte[] px)
    {
        var bytes = Data.ReadAllBytes(name);
        if (bytes is null || bytes.Length != px.Length)
        {
            World.Log.Write($"TWK: Snapshot {name} is missing or has {bytes?.Length ?? 0} bytes instead of {px.Length}");
            return false;
        }
        bytes.AsSpan().CopyTo(px);
        return true;
    }

    /// <summary>Drops the newest snapshot: the canvas takes its bytes, then its file is deleted.</summary>
    public void ClearSnapshot()
    {
        if (undoSnapshots.Count > 0)
        {
            undoSnapshots.Pop();
        }
        var name = SnapshotName(totalSnaps);
        if (paintEngine?.pixels is { } px)
        {
            ReadInto(name, px);
        }
        Data.Delete(name);
        totalSnaps -= 1;
    }

    /// <summary>Forgets every snapshot and empties the folder; the snapshot numbering goes on.</summary>
    public void ClearSnapshots()
    {
        numberOfStepsSinceLastSnapshot = 0;
        undoSnapshots.Clear();
        EmptyFolder();
    }

    /// <summary>Forgets every step and snapshot; the canvas stays as it is.</summary>
    public void ClearSteps()
    {
        steps.Clear();
        redoSteps.Clear();
        stackFull = false;
        ClearSnapshots();
    }

    /// <summary>
    /// Undoes the newest step: back to the newest snapshot that is older than it (or the base
    /// image), then the steps recorded since that snapshot are painted again.
    /// </summary>
    public void UndoLastStep()
    {
        if (doingWork || steps.Count == 0 || paintEngine?.pixels is null)
        {
            return;
        }
        doingWork = true;
        World.Log.Write("sdfsdfsdfsdfdsfd");
        var step = steps.Pop();
        var frequency = Math.Max(1, snapshotFrequency);
        numberOfStepsSinceLastSnapshot = (steps.Count + 1) % frequency;
        if (snapshotFrequency <= 0)
        {
            // No snapshots are taken at all: the picture comes back from the base image and every step left.
            paintEngine.CopyUndoPixels(paintEngine.pixels!);
            numberOfStepsSinceLastSnapshot = steps.Count;
        }
        else if (numberOfStepsSinceLastSnapshot != 0 && totalSnaps >= 1)
        {
            World.Log.Write("UNDO WITH SC");
            if (!LoadSnapshot())
            {
                FallBackToBase();
            }
        }
        else
        {
            World.Log.Write("asdsadsa");
            if (totalSnaps >= 1)
            {
                ClearSnapshot();
            }
            numberOfStepsSinceLastSnapshot = Math.Min(steps.Count, frequency - 1);
            BackToNewestSnapshot();
        }
        World.Log.Write("NUM OF SNAPS " + undoSnapshots.Count);
        try
        {
            if (step.type is >= 0 and <= 4)
            {
                UndoRedrawSteps();
            }
        }
        finally
        {
            doingWork = false;
        }
        redoSteps.Push(step);
    }

    /// <summary>The canvas becomes the newest snapshot, or the base image when there is none.</summary>
    private void BackToNewestSnapshot()
    {
        if (totalSnaps >= 1)
        {
            if (!LoadSnapshot())
            {
                FallBackToBase();
            }
        }
        else
        {
            paintEngine!.CopyUndoPixels(paintEngine.pixels!);
        }
    }

    /// <summary>Without a readable snapshot the base image is restored and every remaining step is repainted.</summary>
    private void FallBackToBase()
    {
        World.Log.Write("TWK: Undo starts from the base image and repaints every step");
        paintEngine!.CopyUndoPixels(paintEngine.pixels!);
        numberOfStepsSinceLastSnapshot = steps.Count;
    }

    /// <summary>Repaints the newest <see cref="numberOfStepsSinceLastSnapshot"/> steps, oldest first, each with its own settings.</summary>
    public void UndoRedrawSteps()
    {
        var pe = paintEngine;
        if (pe is null)
        {
            return;
        }
        var saved = new UStep();
        saved.SetStepPropertiesFromEngine(pe);
        var count = numberOfStepsSinceLastSnapshot;
        if (count == 0)
        {
            World.Log.Write("NO UNDO WITH SC");
            BackToNewestSnapshot();
            count = numberOfStepsSinceLastSnapshot;
        }
        var tmp = new Stack<UStep>();
        for (var i = 0; i < count && steps.Count > 0; i++)
        {
            tmp.Push(steps.Pop());
            World.Log.Write("Add to tmp stack!");
        }
        World.Log.Write("TMP COUNT " + tmp.Count);
        while (tmp.Count > 0)
        {
            var s = tmp.Pop();
            Apply(s, pe);
            Repaint(s, pe);
            steps.Push(s);
        }
        Apply(saved, pe);
        pe.textureNeedsUpdate = true;
    }

    /// <summary>Puts a step's settings into the canvas and reads its brush and pattern images again.</summary>
    private static void Apply(UStep s, Tintwork pe)
    {
        s.SetPropertiesFromStep(pe);
        pe.ReadCurrentCustomBrush();
        if (s.patternTexture is not null)
        {
            pe.ReadCurrentCustomPattern(s.patternTexture);
        }
    }

    /// <summary>Repaints a step as the stroke was painted: its dabs at the recorded points and the connecting lines between them.</summary>
    private void Repaint(UStep s, Tintwork pe)
    {
        var points = s.drawCoordinates;
        switch (s.type)
        {
            case 0:
                for (var i = 0; i < points.Count; i++)
                {
                    BitmapBrushesTools.DrawCustomBrush2((int)points[i].X, (int)points[i].Y, pe);
                    if (s.bridges.TryGetValue(i, out var from))
                    {
                        BitmapBrushesTools.DrawLineWithBrush(from, points[i], pe);
                    }
                }
                break;
            case 1:
                for (var i = 0; i < points.Count; i++)
                {
                    VectorDab(s, points[i], pe);
                    if (s.bridges.TryGetValue(i, out var from))
                    {
                        VectorLine(s, from, points[i], pe);
                    }
                }
                break;
            case 2:
                foreach (var p in points)
                {
                    pe.RunChosenFill((int)p.X, (int)p.Y);
                }
                break;
            case 3:
                for (var i = 0; i < points.Count; i++)
                {
                    BitmapBrushesTools.DrawCustomBrush2((int)points[i].X, (int)points[i].Y, pe);
                    if (i > 0)
                    {
                        BitmapBrushesTools.DrawStampLineWithBrush(points[i - 1], points[i], pe);
                    }
                }
                break;
            case 4:
                if (s.touchCoordinates is { Count: > 0 })
                {
                    DrawMultiTouchLine(s);
                }
                else
                {
                    DrawSingleTouchLine(s);
                }
                break;
        }
    }

    /// <summary>The vector dab of a step by its brush mode and shape; true when it draws at all.</summary>
    private static bool VectorDab(UStep s, Vector2 p, Tintwork pe)
    {
        int x = (int)p.X, y = (int)p.Y;
        var rect = s.vectorBrushType == VectorBrush.Rectangular;
        switch (s.brushMode)
        {
            case BrushProperties.Pattern when rect:
                VectorBrushesTools.DrawPatternRectangle(x, y, pe);
                return true;
            case BrushProperties.Pattern:
                VectorBrushesTools.DrawPatternCircle(x, y, pe);
                return true;
            case BrushProperties.Default when rect:
                VectorBrushesTools.DrawRectangle(x, y, pe);
                return true;
            case BrushProperties.Default:
                VectorBrushesTools.DrawCircle(x, y, pe);
                return true;
            default:
                return false;
        }
    }

    private static void VectorLine(UStep s, Vector2 from, Vector2 to, Tintwork pe)
    {
        if (s.vectorBrushType == VectorBrush.Rectangular)
        {
            VectorBrushesTools.DrawLineWithVectorBrush(from, to, pe);
        }
        else if (s.brushMode == BrushProperties.Pattern)
        {
            VectorBrushesTools.DrawLineWithPattern(from, to, pe);
        }
        else if (s.brushMode == BrushProperties.Default)
        {
            VectorBrushesTools.DrawLine(from, to, pe);
        }
    }

    /// <summary>Repaints the newest undone step, dab by dab, and makes it done again.</summary>
    public void RedoLastStep()
    {
        var pe = paintEngine;
        if (doingWork || redoSteps.Count == 0 || pe?.pixels is null)
        {
            return;
        }
        doingWork = true;
        try
        {
            var s = redoSteps.Pop();
            var saved = new UStep();
            saved.SetStepPropertiesFromEngine(pe);
            World.Log.Write("Redo STEP EXEC");
            s.SetPropertiesFromStep(pe);
            var points = s.drawCoordinates;
            switch (s.type)
            {
                case 0:
                    pe.ReadCurrentCustomBrush();
                    if (s.brushMode == BrushProperties.Pattern)
                    {
                        pe.ReadCurrentCustomPattern(s.patternTexture);
                    }
                    else if (s.brushMode == BrushProperties.Default)
                    {
                        World.Log.Write("DEF-R MODE");
                    }
                    if (s.brushMode is BrushProperties.Pattern or BrushProperties.Simple or BrushProperties.Default)
                    {
                        for (var i = 0; i < points.Count; i++)
                        {
                            BitmapBrushesTools.DrawCustomBrush2((int)points[i].X, (int)points[i].Y, pe);
                            if (s.bridges.TryGetValue(i, out var from))
                            {
                                BitmapBrushesTools.DrawLineWithBrush(from, points[i], pe);
                            }
                        }
                    }
                    break;
                case 1:
                    if (s.brushMode == BrushProperties.Pattern)
                    {
                        pe.ReadCurrentCustomPattern(s.patternTexture);
                    }
                    for (var i = 0; i < points.Count; i++)
                    {
                        VectorDab(s, points[i], pe);
                        if (s.bridges.TryGetValue(i, out var from))
                        {
                            VectorLine(s, from, points[i], pe);
                        }
                    }
                    break;
                case 2:
                    foreach (var p in points)
                    {
                        pe.RunChosenFill((int)p.X, (int)p.Y);
                    }
                    break;
                case 3:
                    pe.ReadCurrentCustomBrush();
                    for (var i = 0; i < points.Count; i++)
                    {
                        var at = new Vector2((int)points[i].X, (int)points[i].Y);
                        BitmapBrushesTools.DrawCustomBrush2((int)at.X, (int)at.Y, pe);
                        if (i > 0)
                        {
                            var from = new Vector2((int)points[i - 1].X, (int)points[i - 1].Y);
                            BitmapBrushesTools.DrawStampLineWithBrush(from, at, pe);
                        }
                    }
                    break;
                case 4:
                    if (pe.multitouchEnabled)
                    {
                        DrawMultiTouchLine(s);
                    }
                    else
                    {
                        DrawSingleTouchLine(s);
                    }
                    break;
            }
            pe.textureNeedsUpdate = true;
            pe.UpdateTexture();
            steps.Push(s);
            Apply(saved, pe);
            if (snapshotFrequency > 0 && steps.Count % snapshotFrequency == 0)
            {
                MakeSnapshot();
            }
        }
        finally
        {
            doingWork = false;
        }
    }

    /// <summary>Repaints a single-pointer line step: the dabs at its first point, then one segment per following point.</summary>
    public void DrawSingleTouchLine(UStep step)
    {
        if (paintEngine is null)
        {
            return;
        }
        RepaintLine(step.drawCoordinates, null);
    }

    /// <summary>Repaints a multi-touch line step finger by finger, each finger's points as one line.</summary>
    public void DrawMultiTouchLine(UStep step)
    {
        World.Log.Write("DRAW MULTI TOUCH LINE UNDO MANAGER!");
        if (paintEngine is null || step.touchCoordinates is null)
        {
            return;
        }
        foreach (var finger in step.touchCoordinates)
        {
            RepaintLine(step.drawCoordinates, finger.coordinatesIndex);
        }
    }

    private void RepaintLine(List<Vector2> points, List<int>? indices)
    {
        var pe = paintEngine!;
        var n = indices?.Count ?? points.Count;
        Vector2 older = default, old = default;
        for (var k = 0; k < n; k++)
        {
            var index = indices is null ? k : indices[k];
            if ((uint)index >= (uint)points.Count)
            {
                continue;
            }
            var p = points[index];
            if (k == 0)
            {
                pe.LineDabs(p);
                older = old = p;
            }
            else
            {
                pe.LineSegment(ref older, ref old, p);
            }
        }
    }
}
