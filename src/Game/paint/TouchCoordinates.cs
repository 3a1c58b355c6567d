namespace Wedding.Game.Paint;

/// <summary>The points of an undo step that one finger drew: indices into the step's coordinate list.</summary>
public sealed class TouchCoordinates
{
    public int fingerId;

    public List<int> coordinatesIndex = new();
}
