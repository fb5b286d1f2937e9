using Engine;

namespace Desktop;

/// <summary>
/// Keeps a second copy of the game off a profile that one is already playing from. Each copy
/// writes its whole store through at every change, so two at once would overwrite each other's
/// chips. The lock is the system's own on a file in the profile folder, and it goes with the
/// process however that ends. A folder that cannot hold the file is not locked: the game still
/// plays, and the preference store reports that nothing can be saved.
/// </summary>
internal sealed class ProfileLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? file;

    private ProfileLock(FileStream? file) => this.file = file;

    /// <summary>The lock on the folder; null when another copy of the game holds it.</summary>
    public static ProfileLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"The profile is not locked: {path} cannot be opened ({e.Message}).");
            return new ProfileLock(null);
        }
    }

    public void Dispose() => file?.Dispose();

    // .NET reports a file locked by another process with the system's own code: EWOULDBLOCK on
    // Unix, ERROR_SHARING_VIOLATION on Windows.
    private static bool HeldElsewhere(IOException e) => e.GetType() == typeof(IOException) && e.HResult ==
        (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
