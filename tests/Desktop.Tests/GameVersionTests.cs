/*
 * Compares the version and release date the game reports with the ones in Desktop.csproj, which it
 * finds by climbing from the test's output folder, and checks that --version is read as a flag.
 */
using System.Xml.Linq;

namespace Wedding.Desktop.Tests;

public class GameVersionTests
{
    /// <summary>The project file is the one place of the version; the built game must say the same.</summary>
    [Fact]
    public void The_version_and_release_date_are_the_project_files()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Ends either at the folder that holds src/Desktop/Desktop.csproj or, past the file system
        // root, at null, which the assert below turns into a failure.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "src", "Desktop", "Desktop.csproj")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        var project = XDocument.Load(Path.Combine(dir.FullName, "src", "Desktop", "Desktop.csproj"));
        // Single fails when the element is missing and also when it is declared twice.
        string Property(string name) => Assert.Single(project.Descendants(name)).Value;

        Assert.Equal(Property("Version"), GameVersion.Number);
        Assert.Equal(Property("ReleaseDate"), GameVersion.ReleaseDate);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", GameVersion.ReleaseDate);
        Assert.Equal($"Wedding Day {GameVersion.Number} ({GameVersion.ReleaseDate})", GameVersion.Line);
    }

    [Fact]
    public void The_version_option_is_read()
    {
        Assert.True(LaunchOptions.Parse(new[] { "--version" }).ShowVersion);
        Assert.False(LaunchOptions.Parse(Array.Empty<string>()).ShowVersion);
    }
}
