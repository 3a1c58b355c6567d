using Wedding.Engine.Scenes;

namespace Wedding.Engine.Physics;

/// <summary>
/// Makes the triggers on its node and below it take part in contacts. A pair of triggers is
/// only tested when at least one of them belongs to a body; triggers of the same body never
/// touch each other. A body that is not <see cref="Simulated"/> (or is disabled) takes its
/// triggers out of the contact pass altogether, which ends their current contacts.
/// </summary>
public sealed class Body2D : Component
{
    public bool Simulated { get; set; } = true;

    internal bool Counts => Simulated && Enabled;
}
