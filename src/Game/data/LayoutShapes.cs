using System.Text.Json.Serialization;

namespace Wedding.Game.Data;

/// <summary>A rectangle as the art tools write it: x and y of its top-left corner, its width and height.</summary>
public sealed class RectShape
{
    [JsonPropertyName("x")]
    public required float X { get; init; }

    [JsonPropertyName("y")]
    public required float Y { get; init; }

    [JsonPropertyName("w")]
    public required float W { get; init; }

    [JsonPropertyName("h")]
    public required float H { get; init; }

    /// <summary>True when the numbers can be a rectangle: all finite, the size not negative.</summary>
    public bool IsSound => float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(W) && float.IsFinite(H) && W >= 0 && H >= 0;
}
