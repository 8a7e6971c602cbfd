using System.Runtime.InteropServices;

namespace Quillmere.Platform.Storage;

/// <summary>What kind of thing a path names, asked of the system without opening it: opening a named pipe
/// blocks until someone writes, and a device such as /dev/zero never ends, so both must be refused before
/// any read.</summary>
public static partial class FileCheck
{
    private const uint TypeMask = 0xF000, Regular = 0x8000, Directory = 0x4000, Link = 0xA000;

    /// <summary>True when the path (links followed) is a regular file.</summary>
    public static bool IsRegularFile(string path) => Mode(path, follow: true) is uint m && (m & TypeMask) == Regular;

    /// <summary>True when the path itself (not followed) is a symbolic link.</summary>
    public static bool IsLink(string path) => Mode(path, follow: false) is uint m && (m & TypeMask) == Link;

    /// <summary>True when the path (links followed) is a folder.</summary>
    public static bool IsFolder(string path) => Mode(path, follow: true) is uint m && (m & TypeMask) == Directory;

    private static uint? Mode(string path, bool follow)
    {
        if (!OperatingSystem.IsLinux()) return FallbackMode(path, follow);
        // struct stat differs by architecture; only st_mode is read, at its offset for this one.
        int offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 or Architecture.LoongArch64 or Architecture.RiscV64 => 16,
            _ => -1,
        };
        if (offset < 0) return FallbackMode(path, follow);
        var buffer = new byte[256];
        int rc = follow ? stat(path, buffer) : lstat(path, buffer);
        return rc != 0 ? null : BitConverter.ToUInt32(buffer, offset);
    }

    // Without stat: files and folders as .NET sees them (pipes and devices then look like files).
    private static uint? FallbackMode(string path, bool follow)
    {
        var info = new FileInfo(path);
        if (!follow && info.LinkTarget != null) return Link;
        if (File.Exists(path)) return Regular;
        return System.IO.Directory.Exists(path) ? Directory : null;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int stat(string path, byte[] buf);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int lstat(string path, byte[] buf);
}
