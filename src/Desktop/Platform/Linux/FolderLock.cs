using System.Runtime.InteropServices;

namespace Desktop.Platform.Linux;

/// <summary>
/// The system's exclusive lock (flock) on the profile folder itself, held on a descriptor of the
/// folder that stays open while the game runs. Nothing done to the files inside (a lock file
/// deleted, made read-only or replaced by a folder) can take it away, and it goes with the
/// process however that ends.
/// </summary>
internal sealed partial class FolderLock : IDisposable
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldBlock = 11;

    private int descriptor;

    private FolderLock(int descriptor) => this.descriptor = descriptor;

    public static IDisposable? Take(string folder, out FolderLockFailure failure, out string problem)
    {
        var fd = Open(folder, ReadOnly | CloseOnExec);
        if (fd < 0)
        {
            failure = FolderLockFailure.Failed;
            problem = $"the folder cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})";
            return null;
        }
        if (Flock(fd, Exclusive | NoWait) == 0)
        {
            failure = FolderLockFailure.None;
            problem = "";
            return new FolderLock(fd);
        }
        var error = Marshal.GetLastPInvokeError();
        _ = Close(fd);
        failure = error == WouldBlock ? FolderLockFailure.HeldElsewhere : FolderLockFailure.Failed;
        problem = Marshal.GetPInvokeErrorMessage(error);
        return null;
    }

    public void Dispose()
    {
        if (descriptor < 0) return;
        // Closing the last descriptor lets the lock go.
        _ = Close(descriptor);
        descriptor = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
