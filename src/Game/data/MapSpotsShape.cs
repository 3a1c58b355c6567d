using System.Text.Json.Serialization;

namespace Wedding.Game.Data;

/// <summary>The map's spots.json: the rectangle of each stage's house, by its spot name.</summary>
public sealed class MapSpotsShape
{
    [JsonPropertyName("slots")]
    public required Dictionary<string, RectShape> Slots { get; init; }
}
