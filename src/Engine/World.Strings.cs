using Wedding.Engine.Text;

namespace Wedding.Engine;

public sealed partial class World
{
    private Strings? _strings;

    /// <summary>The texts the player reads, in the run's language (English until the game picks one).</summary>
    public Strings Strings => _strings ??= new Strings(this);
}
