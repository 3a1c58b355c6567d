namespace Wedding.Engine.Driving;

/// <summary>A driven step that could not be done: a target not found or not active, or a condition that did not come true in time. The message says why.</summary>
public sealed class DriverException : Exception
{
    public DriverException(string message)
        : base(message)
    {
    }
}
