using Wedding.Engine.Core;

namespace Wedding.Game.Paint;

/// <summary>
/// The snapshot places of the undo managers alive in one world. A manager asks for the place of
/// its canvas (named after the scene and the node path); when another live manager holds that
/// name already, it gets the name with "-2", "-3" … added, so two canvases never share files.
/// </summary>
internal sealed class UndoPlaces : EngineSystem
{
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);

    /// <summary>A free place starting with <paramref name="wanted"/>, now taken.</summary>
    public string Claim(string wanted)
    {
        var place = wanted;
        for (var n = 2; !_taken.Add(place); n++)
        {
            place = wanted + "-" + n;
        }
        return place;
    }

    public void Release(string place) => _taken.Remove(place);
}
