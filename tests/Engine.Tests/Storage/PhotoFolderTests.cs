/*
 * Checks where photos are stored and how a picture is written there. StorageLocations.Resolve gets
 * its environment through a lookup function, so the tests feed it made-up variables and a
 * temporary config folder holding a user-dirs.dirs file. Unusable entries in that file fall back
 * to Pictures in the home folder, while an explicit data folder takes its photos inside itself.
 * The path tests return early on Windows and so pass there without checking anything.
 * PictureFolder.TryWrite is tested on real folders, including ones it can't use.
 */
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class PhotoFolderTests
{
    /// <summary>
    /// Builds a lookup that knows just the given variables. For an unknown name FirstOrDefault
    /// yields a default tuple, whose Value is null, which is how an unset variable looks to the
    /// resolver.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Each case pairs the text of the dirs file with the resulting folder. Accepted values are an
    /// absolute path or one starting with $HOME, and "WeddingDay" is appended. Anything rejected
    /// gives the same result as having no file: /home/ann/Pictures/WeddingDay.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/ann/Bilder/WeddingDay")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/media/photos\"", "/media/photos/WeddingDay")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", "/home/ann/Pictures/WeddingDay")]       // the home folder itself means none
    [InlineData("XDG_PICTURES_DIR=relative/path", "/home/ann/Pictures/WeddingDay")]   // not a quoted value
    [InlineData(null, "/home/ann/Pictures/WeddingDay")]                                // no dirs file
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"", "/home/ann/New/WeddingDay")] // a later line wins, as in the shell
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder/./Fotos//\"", "/home/ann/Bilder/Fotos/WeddingDay")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/../../etc\"", "/home/ann/Pictures/WeddingDay")]     // out of the home folder
    [InlineData("XDG_PICTURES_DIR=\"/srv/../etc/cron.d\"", "/home/ann/Pictures/WeddingDay")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/$OTHER/x\"", "/home/ann/Pictures/WeddingDay")]      // another variable
    [InlineData("XDG_PICTURES_DIR=\"$HOME/`id`\"", "/home/ann/Pictures/WeddingDay")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/a\\\"b\"", "/home/ann/Pictures/WeddingDay")]      // an escaped quote
    [InlineData("XDG_PICTURES_DIR=\"$HOME/a\u0001b\"", "/home/ann/Pictures/WeddingDay")]      // a control character
    [InlineData("XDG_PICTURES_DIR=\"/\"", "/home/ann/Pictures/WeddingDay")]
    public void Photos_go_to_the_pictures_folder_of_the_users_dirs_file_else_Pictures(string? dirsFile, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var config = new TempFolder();
        // A null case leaves the config folder empty, which tests the missing file rather than an
        // empty one.
        if (dirsFile is not null)
        {
            File.WriteAllText(config.File("user-dirs.dirs"), dirsFile.Replace("\n", Environment.NewLine) + Environment.NewLine);
        }
        var where = StorageLocations.Resolve(new WorldOptions { UseUserFolders = true }, Env(("HOME", "/home/ann"), ("XDG_CONFIG_HOME", config.Path)));
        Assert.Equal(expected, where.PhotosDirectory);
    }

    [Fact]
    public async Task A_dirs_file_that_is_a_pipe_or_a_folder_is_not_read()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var config = new TempFolder();
        // Waiting for mkfifo to exit makes sure the pipe exists before Resolve looks for it;
        // otherwise the test could pass on a missing file.
        System.Diagnostics.Process.Start("mkfifo", config.File("user-dirs.dirs")).WaitForExit();
        var env = Env(("HOME", "/home/ann"), ("XDG_CONFIG_HOME", config.Path));
        // A pipe nobody writes to would block the start for good if it were opened.
        var resolve = Task.Run(() => StorageLocations.Resolve(new WorldOptions { UseUserFolders = true }, env).PhotosDirectory);
        // The time limit turns a blocked open into a failed assertion instead of a test run that
        // hangs.
        Assert.Same(resolve, await Task.WhenAny(resolve, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal("/home/ann/Pictures/WeddingDay", await resolve);

        // A second config folder is needed because the first already has a pipe under that name.
        using var other = new TempFolder();
        Directory.CreateDirectory(other.File("user-dirs.dirs"));
        Assert.Equal("/home/ann/Pictures/WeddingDay", StorageLocations.Resolve(new WorldOptions { UseUserFolders = true },
            Env(("HOME", "/home/ann"), ("XDG_CONFIG_HOME", other.Path))).PhotosDirectory);
    }

    [Fact]
    public void The_pictures_variable_wins_and_a_data_folder_keeps_its_photos_inside()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Assert.Equal("/pics/WeddingDay", StorageLocations.Resolve(new WorldOptions { UseUserFolders = true },
            Env(("HOME", "/home/ann"), ("XDG_CONFIG_HOME", "/nowhere"), ("XDG_PICTURES_DIR", "/pics"))).PhotosDirectory);
        // Unlike in the dirs file, ".." is accepted in the variable and resolved:
        // "/srv/x/../pics/" becomes "/srv/pics", without the trailing slash, before "WeddingDay"
        // is appended.
        Assert.Equal("/srv/pics/WeddingDay", StorageLocations.Resolve(new WorldOptions { UseUserFolders = true },
            Env(("HOME", "/home/ann"), ("XDG_CONFIG_HOME", "/nowhere"), ("XDG_PICTURES_DIR", "/srv/x/../pics/"))).PhotosDirectory);
        // A data folder from the command line beats XDG_PICTURES_DIR, and its sub folder is
        // "photos", not "WeddingDay".
        Assert.Equal("/run/w/photos", StorageLocations.Resolve(new WorldOptions().ApplyCommandLine(new[] { "--data-dir", "/run/w" }),
            Env(("HOME", "/home/ann"), ("XDG_PICTURES_DIR", "/pics"))).PhotosDirectory);
        // The environment variable for the data folder has the same effect, even with
        // UseUserFolders set and no HOME to fall back on.
        Assert.Equal("/portable/photos", StorageLocations.Resolve(new WorldOptions { UseUserFolders = true },
            Env(("WEDDING_DATA_DIR", "/portable"))).PhotosDirectory);
    }

    [Fact]
    public void A_picture_is_written_whole_under_a_free_name_and_an_unwritable_folder_says_why()
    {
        using var temp = new TempFolder();
        var folder = temp.File("photos");
        // The folder doesn't exist yet, so TryWrite has to create it.
        var first = PictureFolder.TryWrite(folder, "Wedding 1.png", new byte[] { 1, 2, 3 }, out var e1);
        var second = PictureFolder.TryWrite(folder, "Wedding 1.png", new byte[] { 4 }, out _);
        Assert.Equal(Path.Combine(folder, "Wedding 1.png"), first);
        // A taken name gets a counter before the extension, starting at 2, and the earlier picture
        // keeps its bytes.
        Assert.Equal(Path.Combine(folder, "Wedding 1 (2).png"), second);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(first!));
        Assert.Equal("", e1);
        // Names ending in "~" would be temporary files left behind by a write.
        Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith("~", StringComparison.Ordinal));

        // A file occupies the path where the folder should be, so the folder can't be created. The
        // result is null with a reason, whereas success gives an empty string.
        File.WriteAllText(temp.File("blocked"), "a file, not a folder");
        Assert.Null(PictureFolder.TryWrite(temp.File("blocked"), "x.png", new byte[] { 1 }, out var why));
        Assert.NotEqual("", why);
        Assert.Null(PictureFolder.TryWrite("relative", "x.png", new byte[] { 1 }, out why));
        // A folder name the system refuses is reported, not thrown.
        Assert.Null(PictureFolder.TryWrite(temp.File("bad\0name"), "x.png", new byte[] { 1 }, out why));
        Assert.NotEqual("", why);
        // The folder is the one that worked above, so the refusal can come only from the name, and
        // the message has to say so.
        Assert.Null(PictureFolder.TryWrite(folder, "../x.png", new byte[] { 1 }, out why));
        Assert.Contains("plain file name", why);
    }
}
