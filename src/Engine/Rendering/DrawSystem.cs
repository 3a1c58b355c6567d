using Wedding.Engine.Core;
using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the draw phase (after the late hooks): it clears
/// the list and lets every enabled <see cref="IDrawable"/> on an active node add its commands, in
/// the order described by the draw walk (parents before children, sibling order, sorting
/// overrides last). Group alphas multiply down the tree and clip areas intersect; a subtree whose
/// alpha is 0 is skipped. The backend executes <see cref="List"/> after the frame; tests read it.
/// Building the list allocates nothing once the list has grown to the scene's size.
/// </summary>
public sealed class DrawSystem : EngineSystem
{
    private readonly DrawOrderWalker _walker = new();

    /// <summary>Late in the draw phase, so systems that prepare drawables in that phase run first.</summary>
    public override int Order => 1000;

    /// <summary>What was drawn by the last frame, in draw order.</summary>
    public DrawList List { get; } = new();

    public override void Draw() => Rebuild();

    /// <summary>Rebuilds the list now, outside the frame (tests and tools).</summary>
    public void Rebuild()
    {
        List.Clear();
        var visitor = new EmitVisitor(List);
        _walker.Walk(World, ref visitor);
    }

    /// <summary>The index of the first command produced by <paramref name="node"/>, or -1.</summary>
    public int IndexOf(Node node)
    {
        var items = List.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Source == node)
            {
                return i;
            }
        }
        return -1;
    }

    private readonly struct EmitVisitor : IWalkVisitor
    {
        private readonly DrawList _list;

        public EmitVisitor(DrawList list) => _list = list;

        public bool Enter(in WalkState state) => state.Alpha > 0f && (!state.HasClip || (state.Clip.W > 0f && state.Clip.H > 0f));

        public void Visit(Component component, IDrawable drawable, in WalkState state) =>
            drawable.Emit(_list, new DrawContext(state.Alpha, state.ClipOrNull));
    }
}
