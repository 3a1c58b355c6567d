using Wedding.Engine.Physics;
using Wedding.Engine.Scenes;

namespace Wedding.Bench.Motion;

/// <summary>Counts the contacts of a benchmark tool, as a game's tool would track what it touches.</summary>
public sealed class ContactCounter : Component, IContactHandler
{
    public int Touching { get; private set; }

    public int Begins { get; private set; }

    public void OnContactBegin(Trigger2D other)
    {
        Touching++;
        Begins++;
    }

    public void OnContactEnd(Trigger2D other) => Touching--;
}
