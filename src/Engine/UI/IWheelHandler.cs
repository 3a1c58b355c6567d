namespace Wedding.Engine.UI;

/// <summary>
/// Takes mouse-wheel notches while the pointer is over the node or a raycast target below it. The
/// pointer router offers whole notches (a touchpad's fractions are added up first) to the nearest
/// handler up the tree from the hit, then to the next one up while they decline.
/// </summary>
public interface IWheelHandler
{
    /// <summary>
    /// <paramref name="notches"/> is positive for the wheel turned up (away from the player).
    /// Returns true when the handler used them; false passes them up the tree.
    /// </summary>
    bool OnWheel(int notches);
}
