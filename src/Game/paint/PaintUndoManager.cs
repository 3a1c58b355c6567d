using System.Globalization;
using System.Numerics;
using Wedding.Engine.Scenes;
using Wedding.Engine.Storage;

namespace Wedding.Game.Paint;

/// <summary>
/// Undo and redo for the canvas on the same node. Each finished stroke is recorded as a
/// <see cref="UStep"/> with the drawing operations it performed; every
/// <see cref="snapshotFrequency"/> steps the canvas bytes are written to a snapshot file. A
/// snapshot stands for exactly the steps done when it was taken: undo goes back to the newest
/// snapshot that holds none of the undone step (or to the canvas's base image) and repaints only
/// the steps after it, so a blending brush is never laid twice. Redo repaints one undone step
/// exactly as it was drawn. A new stroke after undos empties the redo stack, because redoing
/// older strokes over a newer one would not give back any picture the player had. A snapshot
/// that is missing or short makes the undo start from the base image and repaint every step.
/// <para>
/// Each manager keeps its snapshots in a place of its own under the data folder,
/// <see cref="SnapshotFolder"/> = "/TWK_undo/" + scene and node + "/TWK_cashe", files "/" + n +
/// ".bytes" in it, so two canvases with undo never read each other's pictures. The place is
/// emptied when the manager is created and when it is destroyed.
/// </para>
/// </summary>
public sealed class PaintUndoManager : Component
{
    private const string Places = "/TWK_undo";
    private const string CacheFolder = "/TWK_cashe";

    // Snapshot files this manager asked to write; a write may still be running when the folder
    // is emptied, and deleting by name waits for it, where a listing of the folder would miss it.
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    // How many steps each snapshot of undoSnapshots stands for, newest on top.
    private readonly Stack<int> _snapshotSteps = new();

    // The lock area a replayed step paints inside; kept so replays do not allocate per step.
    private byte[] _replayLockArea = Array.Empty<byte>();

    private string _folder = CacheFolder;
    private string? _place;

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

    /// <summary>This manager's snapshot folder in the data folder ("/TWK_undo/…/TWK_cashe").</summary>
    public string SnapshotFolder => _folder;

    /// <summary>The data-folder name of snapshot file <paramref name="n"/> of this manager.</summary>
    public string SnapshotName(int n) => _folder + "/" + n.ToString(CultureInfo.InvariantCulture) + ".bytes";

    /// <summary>
    /// Set-up, when the component is created: the stacks, the canvas (which gets undo switched
    /// on and this manager as its controller), this manager's own place and an empty snapshot
    /// folder in it.
    /// </summary>
    public override void OnCreated()
    {
        steps = new Stack<UStep>();
        redoSteps = new Stack<UStep>();
        undoSnapshots = new Stack<string>();
        _snapshotSteps.Clear();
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
        _place = World.GetSystem<UndoPlaces>().Claim(Places + "/" + PlaceKey());
        _folder = _place + CacheFolder;
        EmptyFolder();
    }

    /// <summary>When the manager goes, its snapshots go with it and its place is free again.</summary>
    public override void OnDestroyed()
    {
        if (_place is null)
        {
            return;
        }
        EmptyFolder(createWhenMissing: false);
        World.GetSystem<UndoPlaces>().Release(_place);
        _place = null;
    }

    /// <summary>Longest place name: well under the 255 bytes a folder name may have, with room for a "-N".</summary>
    internal const int PlaceKeyMaxLength = 120;

    /// <summary>
    /// The scene and node path of the canvas, as one folder name: letters, digits, '-', '_' and
    /// '.' only. A deep path is cut short and ends in a hash of the whole, so the name still
    /// fits the file system and still tells canvases apart.
    /// </summary>
    private string PlaceKey()
    {
        var node = paintEngine?.Node ?? Node;
        var raw = (node.Scene?.Name ?? "scene") + "_" + node.Path;
        var chars = raw.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' || (c == '.' && i > 0)))
            {
                chars[i] = '_';
            }
        }
        var key = new string(chars);
        if (key.Length <= PlaceKeyMaxLength)
        {
            return key;
        }
        // FNV-1a over the raw path: the same canvas gets the same name in every run.
        var hash = 2166136261u;
        foreach (var c in raw)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return key[..(PlaceKeyMaxLength - 9)] + "-" + hash.ToString("x8", CultureInfo.InvariantCulture);
    }

    private DataFolder Data => World.Data;

    private void EmptyFolder(bool createWhenMissing = true)
    {
        foreach (var name in _written)
        {
            Data.Delete(name);
        }
        _written.Clear();
        if (Data.DirectoryExists(_folder))
        {
            foreach (var f in Data.GetFiles(_folder))
            {
                Data.Delete(f);
            }
        }
        else if (createWhenMissing)
        {
            Data.CreateDirectory(_folder);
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
            SnapshotWhenDue();
        }
        else
        {
            stackFull = true;
            World.Log.Write("TWK: StackFull");
        }
    }

    private void SnapshotWhenDue()
    {
        if (snapshotFrequency > 0 && steps.Count % snapshotFrequency == 0)
        {
            MakeSnapshot();
        }
    }

    /// <summary>
    /// Writes the canvas bytes to the next snapshot file (atomically, off the frame) and remembers
    /// its number and the number of done steps it stands for.
    /// </summary>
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
        _snapshotSteps.Push(steps.Count);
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
        return ReadInto(_folder + "/" + undoSnapshots.Peek() + ".bytes", px);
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
        if (ReferenceEquals(px, paintEngine?.pixels))
        {
            paintEngine.MarkAllChanged();
        }
        return true;
    }

    /// <summary>Drops the newest snapshot: the canvas takes its bytes, then its file is deleted.</summary>
    public void ClearSnapshot()
    {
        if (paintEngine?.pixels is { } px)
        {
            ReadInto(SnapshotName(totalSnaps), px);
        }
        DropNewestSnapshot();
    }

    /// <summary>Forgets the newest snapshot and deletes its file, leaving the canvas alone.</summary>
    private void DropNewestSnapshot()
    {
        if (undoSnapshots.Count > 0)
        {
            undoSnapshots.Pop();
        }
        if (_snapshotSteps.Count > 0)
        {
            _snapshotSteps.Pop();
        }
        var name = SnapshotName(totalSnaps);
        Data.Delete(name);
        _written.Remove(name);
        totalSnaps -= 1;
    }

    /// <summary>Forgets every snapshot and empties the folder; the snapshot numbering goes on.</summary>
    public void ClearSnapshots()
    {
        numberOfStepsSinceLastSnapshot = 0;
        undoSnapshots.Clear();
        _snapshotSteps.Clear();
        EmptyFolder();
    }

    /// <summary>
    /// Forgets every step and snapshot; the canvas stays as it is, and that picture becomes the
    /// base image later undos start from (the strokes before it can no longer be repainted, so
    /// going back to the older base would wipe them).
    /// </summary>
    public void ClearSteps()
    {
        steps.Clear();
        redoSteps.Clear();
        stackFull = false;
        ClearSnapshots();
        if (paintEngine?.pixels is { } px)
        {
            paintEngine.undoPixels = (byte[])px.Clone();
        }
    }

    /// <summary>
    /// Undoes the newest step: snapshots that hold it are dropped, the canvas goes back to the
    /// newest remaining snapshot (or the base image), and the steps done after that snapshot are
    /// painted again.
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
        var remaining = steps.Count;
        if (_snapshotSteps.Count > 0 && _snapshotSteps.Peek() > remaining)
        {
            World.Log.Write("asdsadsa");
            while (_snapshotSteps.Count > 0 && _snapshotSteps.Peek() > remaining)
            {
                DropNewestSnapshot();
            }
        }
        else if (_snapshotSteps.Count > 0)
        {
            World.Log.Write("UNDO WITH SC");
        }
        numberOfStepsSinceLastSnapshot = remaining - (_snapshotSteps.Count > 0 ? _snapshotSteps.Peek() : 0);
        BackToNewestSnapshot();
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
        if (undoSnapshots.Count > 0)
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
        var savedLockArea = pe.lockMaskPixels;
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
        try
        {
            while (tmp.Count > 0)
            {
                var s = tmp.Pop();
                Apply(s, pe);
                Repaint(s, pe);
                steps.Push(s);
            }
        }
        finally
        {
            pe.lockMaskPixels = savedLockArea;
            Apply(saved, pe);
            pe.textureNeedsUpdate = true;
        }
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

    /// <summary>
    /// Repaints a step exactly as the stroke painted it: its recorded operations in order, each
    /// with the lock area it was painted inside. The canvas's own lock area is not touched (a
    /// replayed fill that marks an area marks a scratch copy). A step made by hand, without
    /// operations, is repainted from its points: a dab or fill at each, a line for line steps.
    /// </summary>
    private void Repaint(UStep s, Tintwork pe)
    {
        pe.lockMaskPixels = null;
        if (s.type == 4 && s.touchCoordinates is { Count: > 0 })
        {
            World.Log.Write("DRAW MULTI TOUCH LINE UNDO MANAGER!");
        }
        if (s.Ops.Count == 0)
        {
            RepaintFromPoints(s, pe);
            return;
        }
        foreach (var op in s.Ops)
        {
            Perform(s, op, pe);
        }
    }

    private void Perform(UStep s, StrokeOp op, Tintwork pe)
    {
        switch (op.Kind)
        {
            case StrokeOpKind.Dab:
                pe.PaintDab((int)op.A.X, (int)op.A.Y);
                break;
            case StrokeOpKind.Join:
                pe.PaintJoin(op.A, op.B);
                break;
            case StrokeOpKind.Fill:
                pe.RunChosenFill((int)op.A.X, (int)op.A.Y);
                break;
            case StrokeOpKind.LineStart:
                pe.LineDabs(op.A);
                break;
            case StrokeOpKind.LineSegment:
                var older = op.A;
                var old = op.B;
                pe.LineSegment(ref older, ref old, op.C);
                break;
            case StrokeOpKind.LockArea:
                pe.lockMaskPixels = ReplayLockArea(s, op.Area);
                break;
        }
    }

    /// <summary>Lock area number <paramref name="index"/> of the step, restored into the scratch area; null for none.</summary>
    private byte[]? ReplayLockArea(UStep s, int index)
    {
        if ((uint)index >= (uint)s.LockAreas.Count)
        {
            return null;
        }
        var record = s.LockAreas[index];
        if (_replayLockArea.Length != record.Length)
        {
            _replayLockArea = new byte[record.Length];
        }
        record.RestoreInto(_replayLockArea);
        return _replayLockArea;
    }

    private void RepaintFromPoints(UStep s, Tintwork pe)
    {
        switch (s.type)
        {
            case 2:
                foreach (var p in s.drawCoordinates)
                {
                    pe.RunChosenFill((int)p.X, (int)p.Y);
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
            case 0:
            case 1:
            case 3:
                foreach (var p in s.drawCoordinates)
                {
                    pe.PaintDab((int)p.X, (int)p.Y);
                }
                break;
        }
    }

    /// <summary>Repaints the newest undone step exactly as it was drawn and makes it done again.</summary>
    public void RedoLastStep()
    {
        var pe = paintEngine;
        if (doingWork || redoSteps.Count == 0 || pe?.pixels is null)
        {
            return;
        }
        doingWork = true;
        var saved = new UStep();
        saved.SetStepPropertiesFromEngine(pe);
        var savedLockArea = pe.lockMaskPixels;
        var step = redoSteps.Pop();
        try
        {
            World.Log.Write("Redo STEP EXEC");
            Apply(step, pe);
            if (step.type == 0 && step.brushMode == BrushProperties.Default)
            {
                World.Log.Write("DEF-R MODE");
            }
            if (step.type is >= 0 and <= 4)
            {
                Repaint(step, pe);
            }
        }
        finally
        {
            pe.lockMaskPixels = savedLockArea;
            Apply(saved, pe);
            doingWork = false;
        }
        pe.textureNeedsUpdate = true;
        pe.UpdateTexture();
        steps.Push(step);
        SnapshotWhenDue();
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
