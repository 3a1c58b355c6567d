using System.Text.Json.Serialization;

namespace Wedding.Game.Data;

/// <summary>The readers of the fixed-shape files the art tools write, made at build time.</summary>
[JsonSerializable(typeof(RigLayoutShape))]
[JsonSerializable(typeof(MapSpotsShape))]
[JsonSerializable(typeof(Dictionary<string, float[]>))]
internal sealed partial class LayoutJsonContext : JsonSerializerContext
{
}
