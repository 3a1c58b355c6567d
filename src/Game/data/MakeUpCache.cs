using Wedding.Engine;
using Wedding.Engine.Graphics;
using Wedding.Game.Rigs;

namespace Wedding.Game.Data;

/// <summary>
/// The makeup layer files that carry the painted face from the makeup salon to the later stages:
/// twelve paint layers and the eye colour, each a PNG file named by its entry in the data folder.
/// Writes go through the data folder's background writer, so PNG encoding and the disk stay off
/// the frame, every file is replaced atomically (a reader never sees half a file) and a later read
/// or delete of the same file waits for its write. A file that does not decode counts as missing.
/// </summary>
public static class MakeUpCache
{
    /// <summary>The salon's head node below "Canvas"; the layer paths continue from here.</summary>
    public const string SalonHead = BrideRig.SalonRoot + "/" + BridePaths.Head + "/";

    public const string EyeBallFile = "/EyeBall.png";

    /// <summary>The left eyeball image after <see cref="SalonHead"/>; its sprite is the eye colour saved.</summary>
    public static readonly string LeftEyeBall = BridePaths.Below(BridePaths.Head, BridePaths.EyeBallLeft);

    public static readonly string RightEyeBall = BridePaths.Below(BridePaths.Head, BridePaths.EyeBallRight);

    /// <summary>The twelve paint layers in the order they are written, read and deleted, with their node after <see cref="SalonHead"/> (from <see cref="MakeupLayers"/>).</summary>
    public static readonly (string File, string Path)[] Layers = MakeupLayers.All.Select(l => (l.File, l.SalonPathInHead)).ToArray();

    /// <summary>Every file of the cache in table order, the eye colour last.</summary>
    public static IEnumerable<string> Files => Layers.Select(l => l.File).Append(EyeBallFile);

    /// <summary>
    /// Reads and decodes one file through the data folder's safe PNG reader: null when it is
    /// missing, or (logged) unreadable, oversized or not a PNG, so the caller keeps its fallback.
    /// Safe on worker threads.
    /// </summary>
    public static Texture2D? Read(World world, string file)
    {
        var texture = world.Data.ReadPng(file, PreferenceKeys.MakeupLayerMaxSide, PreferenceKeys.MakeupLayerMaxSide);
        if (texture is not null)
        {
            texture.Mipmaps = false;
        }
        return texture;
    }

    /// <summary>Reads several files at once, decoding in parallel; the result holds one entry per file, null where there is none.</summary>
    public static Texture2D?[] ReadAll(World world, IReadOnlyList<string> files)
    {
        var result = new Texture2D?[files.Count];
        Parallel.For(0, files.Count, i => result[i] = Read(world, files[i]));
        return result;
    }

    /// <summary>
    /// Writes textures as PNG files in the background, all at once. The pixels are read where
    /// they are, not copied: the caller must leave these textures unchanged until the returned
    /// task ends (the salon stops painting once it saves). A texture that is missing or a file
    /// that cannot be written is logged and the others are still written; the task's result is
    /// the number of files written.
    /// </summary>
    public static Task<int> WriteAll(World world, IReadOnlyList<(string File, Texture2D? Texture)> layers)
    {
        var writes = new List<Task<bool>>(layers.Count);
        foreach (var (file, texture) in layers)
        {
            if (texture is null || texture.Width <= 0 || texture.Height <= 0)
            {
                world.Log.Write($"Makeup layer {file} has no picture to save; the file is not written");
                continue;
            }
            var pixels = texture.Pixels;
            var (w, h) = (texture.Width, texture.Height);
            writes.Add(world.Data.WriteAllBytesInBackground(file, () => PngCodec.Encode(pixels, w, h)));
        }
        return Task.WhenAll(writes).ContinueWith(t => t.Result.Count(ok => ok), TaskScheduler.Default);
    }

    /// <summary>Deletes every cache file that exists, in table order and the eye colour last; a write still running is waited for.</summary>
    public static void DeleteAll(World world)
    {
        foreach (var file in Files)
        {
            if (world.Data.Exists(file))
            {
                world.Data.Delete(file);
            }
        }
    }
}
