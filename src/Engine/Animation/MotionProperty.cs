namespace Wedding.Engine.Animation;

/// <summary>What a track of a clip drives on its target node.</summary>
public enum MotionProperty
{
    /// <summary>The rectangle's anchored position (reference units).</summary>
    Position,

    /// <summary>The rectangle's scale (x, y).</summary>
    Scale,

    /// <summary>The rectangle's rotation in degrees, counter-clockwise.</summary>
    Rotation,

    /// <summary>The alpha of the target's group fade if it has one, else of its image colour, else of its label colour.</summary>
    Alpha,

    /// <summary>The node's own active flag (stepped). Switching off the animator's own node stops the animator with it.</summary>
    Active,

    /// <summary>The sprite of the target's image (stepped).</summary>
    Sprite,

    /// <summary>Whether the target's group fade takes pointer events and lets its buttons react (stepped).</summary>
    Interactive,
}
