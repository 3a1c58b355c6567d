using System.Reflection;

namespace Wedding.Desktop;

/// <summary>
/// The game's version and release date, as the project file sets them (Version and
/// ReleaseDate): --version prints them and the log starts with them, so a player's log tells
/// which build wrote it.
/// </summary>
public static class GameVersion
{
    private static readonly Assembly Game = typeof(GameVersion).Assembly;

    /// <summary>The version, e.g. "1.0.0".</summary>
    public static string Number { get; } =
        Game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? Game.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>The release date as written in the project file (yyyy-MM-dd), or "unknown".</summary>
    public static string ReleaseDate { get; } =
        Game.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "ReleaseDate")?.Value is { Length: > 0 } date
            ? date
            : "unknown";

    /// <summary>"Wedding Day 1.0.0 (2027-01-03)".</summary>
    public static string Line => $"Wedding Day {Number} ({ReleaseDate})";
}
