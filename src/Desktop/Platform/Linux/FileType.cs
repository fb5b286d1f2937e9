using System.Runtime.InteropServices;

namespace Desktop.Platform.Linux;

/// <summary>
/// Tells a regular file from a pipe, a device or a socket before it is opened: .NET shows them all
/// as plain files, and opening a pipe waits for a writer forever. Asked through statx, whose record
/// is laid out alike on every architecture.
/// </summary>
internal static partial class FileType
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>True for a regular file (through links); true as well where the system cannot say, so a readable file is still read.</summary>
    public static unsafe bool IsRegularFile(string path)
    {
        var record = stackalloc byte[256];
        try
        {
            // A path that cannot be asked about (gone, or a kernel without statx) is left to the read to judge.
            if (Statx(AtFdCwd, path, 0, StatxType, record) != 0) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        return (*(ushort*)(record + ModeOffset) & TypeMask) == Regular;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* record);
}
