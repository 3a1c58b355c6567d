using Wedding.Engine.Core;
using Wedding.Engine.Input;
using Wedding.Engine.Rendering;

namespace Wedding.Engine;

/// <summary>How a world is set up: its seams and folders. Unset seams get their headless form.</summary>
public sealed partial class WorldOptions
{
    public IInputSource? Input { get; set; }

    public IPlatform? Platform { get; set; }

    /// <summary>The player's calendar; null gives a <see cref="Timing.ManualDateSource"/> at its default start.</summary>
    public Timing.IDateSource? DateSource { get; set; }

    /// <summary>Turns captured frames into pictures; null composes them on the CPU from the textures.</summary>
    public IFrameRenderer? FrameRenderer { get; set; }

    /// <summary>Seed for the random numbers; null seeds from the system.</summary>
    public int? Seed { get; set; }

    /// <summary>Where log lines are echoed as well (the executable's console), or null.</summary>
    public TextWriter? LogEcho { get; set; }

    /// <summary>
    /// What the log keeps besides its recent lines: the full history that tests and scripts search
    /// (the default), or nothing more, for a game run that nothing reads the log of.
    /// </summary>
    public Diagnostics.LogHistory LogHistory { get; set; } = Diagnostics.LogHistory.Full;

    /// <summary>The application identifier, a setting of the build.</summary>
    public string AppIdentifier { get; set; } = "studio.weddingday";
}
