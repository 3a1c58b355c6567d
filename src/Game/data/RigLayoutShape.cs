using System.Text.Json.Serialization;

namespace Wedding.Game.Data;

/// <summary>A figure's rig.json: its frame, one rectangle per slot and the slots' draw order.</summary>
public sealed class RigLayoutShape
{
    [JsonPropertyName("frame")]
    public required SizeShape Frame { get; init; }

    [JsonPropertyName("slots")]
    public required Dictionary<string, RectShape> Slots { get; init; }

    [JsonPropertyName("drawOrder")]
    public List<string>? DrawOrder { get; init; }
}
