using Wedding.Engine.Scenes;

namespace Wedding.Engine.Rendering;

/// <summary>What the draw-order walk does at each node; a struct so the walk stays allocation-free and inlinable.</summary>
internal interface IWalkVisitor
{
    /// <summary>Whether the node (whose groups and clip are already in <paramref name="state"/>) and its subtree are visited.</summary>
    bool Enter(in WalkState state);

    /// <summary>Called for each enabled drawable of an entered node, in component order.</summary>
    void Visit(Component component, IDrawable drawable, in WalkState state);
}
