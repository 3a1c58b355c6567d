using System.Runtime.InteropServices;

namespace Wedding.Engine.Storage;

/// <summary>
/// Tells what a path names without opening it. Opening a pipe for reading waits for a writer
/// and a device such as /dev/zero never ends, so every game file is probed before it is opened
/// and only regular files are read or replaced.
/// </summary>
public static partial class FileProbe
{
    // The runtime's own portable stat: the same layout and file-type bits on every Unix, with
    // the mode as the second 32-bit field. The buffer is larger than the record will ever be.
    private const int StatBufferSize = 512;
    private const int TypeMask = 0xF000;
    private const int TypeFolder = 0x4000;
    private const int TypeRegular = 0x8000;

    private static bool _nativeMissing;

    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsWindows() && !_nativeMissing)
        {
            try
            {
                return NativeKind(path);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _nativeMissing = true;
            }
        }
        return ManagedKind(path);
    }

    /// <summary>The kind in words for log lines ("a folder", "a special file").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        _ => "a special file (a pipe or a device)",
    };

    private static unsafe FileKind NativeKind(string path)
    {
        if (path.Contains('\0'))
        {
            return FileKind.Missing;
        }
        var buffer = stackalloc byte[StatBufferSize];
        if (Stat(path, buffer) != 0)
        {
            // Missing, or not reachable (a folder on the way is not searchable): either way
            // nothing can be read there; a write reports its own error.
            return File.Exists(path) || Directory.Exists(path) ? FileKind.Special : FileKind.Missing;
        }
        var mode = *(int*)(buffer + 4);
        return (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeFolder => FileKind.Folder,
            _ => FileKind.Special,
        };
    }

    private static FileKind ManagedKind(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? FileKind.Special : FileKind.Regular;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Stat(string path, byte* output);
}
