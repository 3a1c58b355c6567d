namespace Wedding.Engine.Animation;

/// <summary>An action called when a playing clip reaches <see cref="Time"/> (seconds from its start).</summary>
public sealed record ClipEvent(float Time, Action Action, string Name = "");
