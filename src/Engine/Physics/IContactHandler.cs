namespace Wedding.Engine.Physics;

/// <summary>
/// A component that hears when a trigger on its node (or on a node its body carries) starts and
/// stops overlapping another trigger. Both calls come from the contact pass after the fixed hooks
/// of a fixed step; their argument is the trigger on the other side.
/// </summary>
public interface IContactHandler
{
    void OnContactBegin(Trigger2D other);

    /// <summary>Also sent when the other side (or this one) was deactivated, destroyed or switched off since the last pass.</summary>
    void OnContactEnd(Trigger2D other);
}
