using Raylib_cs;
using SkiaSharp;
using Wedding.Desktop.Scripting;
using Wedding.Engine.Diagnostics;

namespace Wedding.Desktop.Backend;

/// <summary>
/// Writes drawn frames to PNG files. The frame is read back from the window's buffer right after
/// drawing (raylib's own screenshot call drops the folder of its path); encoding and writing run
/// on a worker thread so the frame loop does not wait, and each file is written under a temporary
/// name and renamed, so a reader never sees half a picture.
/// </summary>
internal sealed class ScreenCapture : IScreenshotTaker
{
    private readonly Log _log;
    private readonly List<Task> _writes = new();
    private readonly Queue<string> _requested = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _failures = new();

    /// <summary>One line per screenshot that could not be saved; a script that asked for one fails.</summary>
    public IReadOnlyCollection<string> Failures => _failures;

    public ScreenCapture(Log log)
    {
        _log = log;
    }

    public void RequestScreenshot(string path) => _requested.Enqueue(path);

    /// <summary>Reads the frame just drawn when a screenshot was asked for; call before the buffers swap.</summary>
    public unsafe void CaptureIfRequested()
    {
        if (_requested.Count == 0)
        {
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var w = image.Width;
        var h = image.Height;
        var rgba = new byte[w * h * 4];
        new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
        Raylib.UnloadImage(image);
        while (_requested.Count > 0)
        {
            var path = _requested.Dequeue();
            _writes.Add(Task.Run(() => Write(path, rgba, w, h)));
        }
    }

    /// <summary>Waits for every screenshot still being written.</summary>
    public void Flush()
    {
        Task.WaitAll(_writes.ToArray());
        _writes.Clear();
    }

    private void Write(string path, byte[] rgba, int w, int h)
    {
        try
        {
            // The window is opaque; what the blending left in the alpha channel means nothing.
            for (var i = 3; i < rgba.Length; i += 4)
            {
                rgba[i] = 255;
            }
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
            System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            var temp = path + ".tmp";
            using (var f = File.Create(temp))
            {
                data.SaveTo(f);
            }
            File.Move(temp, path, overwrite: true);
            _log.Write($"Screenshot saved: {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var line = $"Screenshot could not be saved: {path} ({ex.Message})";
            _log.Write(line);
            _failures.Enqueue(line);
        }
    }
}
