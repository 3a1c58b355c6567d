/*
 * Checks that image and data files are read only within stated bounds. SafeFileReader returns null
 * for a file it won't read and gives the reason in its out parameter, while a missing file gives
 * null with no reason. FileProbe tells regular files, folders and special files apart beforehand,
 * so that a pipe or device is never opened. DataFolder builds on the same checks and turns a
 * reason into one log line.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Wedding.Engine.Diagnostics;
using Wedding.Engine.Graphics;
using Wedding.Engine.Storage;

namespace Wedding.Engine.Tests.Storage;

public class SafeFileReaderTests
{
    private static byte[] Png(int width, int height) => new Texture2D(width, height).EncodeToPng();

    /// <summary>A small valid PNG whose header claims another size (the pixels stay small).</summary>
    private static byte[] ClaimingSize(int width, int height)
    {
        // A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so the width lies at offset 16 and the height at 20, both big-endian. The header's
        // checksum is not recomputed.
        var bytes = Png(4, 4);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        return bytes;
    }

    [Fact]
    public void A_png_within_its_bounds_decodes_at_its_own_size_and_a_missing_file_is_no_problem()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("a.png"), Png(64, 32));
        var texture = SafeFileReader.TryReadPng(dir.File("a.png"), 64, 64, out var problem, "a");
        Assert.Null(problem);
        Assert.Equal((64, 32), (texture!.Width, texture.Height));
        // Null together with a null problem means "not there", which callers can tell from a
        // refusal, where the problem is set.
        Assert.Null(SafeFileReader.TryReadPng(dir.File("none.png"), 64, 64, out problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// The rows reach different checks in turn. Cutting at 40 bytes leaves the 33 bytes of
    /// signature and header whole, so only decoding fails. The last row is 16384 + 64 + 1048576 + 1
    /// = 1065025 zero bytes; it is refused for its length, not for lacking a PNG signature, so the
    /// length is checked first.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedFiles => new()
    {
        { "larger than its canvas", Png(128, 16), "it is 128x16, larger than the 64x64 it may be" },
        { "huge claimed size", ClaimingSize(8192, 8192), "it is 8192x8192, larger than" },
        { "zero claimed size", ClaimingSize(0, 4), "its PNG header gives the size 0x4" },
        { "not a png", "hello, this is text"u8.ToArray(), "it is not a PNG file" },
        { "empty", Array.Empty<byte>(), "it is not a PNG file" },
        { "cut after the header", Png(8, 8)[..40], "it could not be decoded" },
        { "header lies about a size that fits", ClaimingSize(8, 8), "it could not be decoded" },
        { "too many bytes for its bounds", new byte[64 * 64 * 4 + 64 + (1 << 20) + 1], "bytes, more than the" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void Damaged_or_oversized_pngs_are_refused_with_a_reason(string what, byte[] bytes, string reason)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("a.png"), bytes);
        Assert.Null(SafeFileReader.TryReadPng(dir.File("a.png"), 64, 64, out var problem));
        // If no problem was given, the comparison is null == true, which is false, so the test
        // fails with the row's name instead of throwing.
        Assert.True(problem?.Contains(reason) == true, $"{what}: {problem}");
    }

    [Fact]
    public async Task Folders_devices_and_pipes_are_refused_without_opening_them()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("plain.png"), Png(2, 2));
        Assert.Equal(FileKind.Regular, FileProbe.KindOf(dir.File("plain.png")));
        Assert.Equal(FileKind.Missing, FileProbe.KindOf(dir.File("none.png")));
        Directory.CreateDirectory(dir.File("folder.png"));
        Assert.Equal(FileKind.Folder, FileProbe.KindOf(dir.File("folder.png")));
        Assert.Null(SafeFileReader.TryReadAll(dir.File("folder.png"), 100, out var problem));
        Assert.Equal("it is a folder", problem);
        if (OperatingSystem.IsWindows())
        {
            // The rest needs /dev/zero and mkfifo, which Windows lacks.
            return;
        }
        Assert.Equal(FileKind.Special, FileProbe.KindOf("/dev/zero"));
        // This device yields zero bytes without end, so it has to be refused by its kind and not
        // by reading up to a limit.
        Assert.Null(SafeFileReader.TryReadPng("/dev/zero", 64, 64, out problem));
        Assert.StartsWith("it is a special file", problem);
        var fifo = dir.File("pipe.png");
        // Waits for the command to end, so the pipe exists before it is probed.
        Process.Start("mkfifo", fifo).WaitForExit();
        Assert.Equal(FileKind.Special, FileProbe.KindOf(fifo));
        // Opening a pipe for reading would wait for a writer forever; the probe must not open it.
        var read = Task.Run(() => SafeFileReader.TryReadAll(fifo, 100, out _));
        // A read that blocks on the pipe ends in a timeout and fails the test.
        Assert.Null(await read.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void The_data_folder_logs_a_refused_layer_and_treats_it_as_missing()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var data = new DataFolder(dir.Path, log);
        // Only the width of 300 exceeds 256; one side over its bound is enough for refusal.
        Assert.True(data.WriteAllBytes("/Blush.png", Png(300, 10)));
        Assert.Null(data.ReadPng("/Blush.png", 256, 256));
        Assert.Contains("Data file /Blush.png refused: it is 300x10, larger than the 256x256 it may be", log.Recent);
        Assert.Null(data.ReadPng("/Missing.png", 256, 256));
        // Still one line: the missing file added none.
        Assert.Single(log.Recent);
        // The refusal left the file in place, and with wider bounds the same file is read.
        Assert.Equal(300, data.ReadPng("/Blush.png", 300, 300)!.Width);
    }

    [Fact]
    public void Reading_all_bytes_refuses_a_file_beyond_the_limit()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var data = new DataFolder(dir.Path, log);
        data.WriteAllBytes("/big.bytes", new byte[1000]);
        // The limit is inclusive: 1000 bytes are refused at 999 and accepted at 1000.
        Assert.Null(data.ReadAllBytes("/big.bytes", maxBytes: 999));
        Assert.Contains("Data file /big.bytes could not be read: it has 1000 bytes, more than the 999 allowed", log.Recent);
        Assert.Equal(1000, data.ReadAllBytes("/big.bytes", maxBytes: 1000)!.Length);
    }
}
