using System.Runtime.InteropServices;

namespace Engine;

/// <summary>What stands at a path, asked without opening it (opening a named pipe or a device may block).</summary>
internal enum FileKind { Missing, Regular, Directory, Special, Empty }

internal static class FileKinds
{
    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28; // stx_mode in struct statx, the same on every Linux architecture
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    static bool _statxMissing;

    /// <summary>The kind of file at <paramref name="path"/>, links followed.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                int mode = StatMode(path);
                if (mode < 0) return FileKind.Missing;
                return (mode & TypeMask) switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _statxMissing = true;
            }
        }
        // Without a way to ask the type, a file whose size reads 0 holds nothing to read and is never opened:
        // pipes, sockets and devices all report 0 here.
        return new FileInfo(path).Length == 0 ? FileKind.Empty : FileKind.Regular;
    }

    static int StatMode(string path)
    {
        var buffer = new byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return -1;
        return BitConverter.ToUInt16(buffer, ModeOffset);
    }
}
