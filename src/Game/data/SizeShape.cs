using System.Text.Json.Serialization;

namespace Wedding.Game.Data;

/// <summary>A figure's frame as its layout file writes it: width and height in art units.</summary>
public sealed class SizeShape
{
    [JsonPropertyName("w")]
    public required float W { get; init; }

    [JsonPropertyName("h")]
    public required float H { get; init; }
}
