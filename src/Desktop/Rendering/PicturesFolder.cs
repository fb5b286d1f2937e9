using System.Text;
using Engine.Util;

namespace Desktop.Rendering;

/// <summary>
/// Where F12's screenshots go: XDG_PICTURES_DIR from the environment, else the pictures folder
/// named in user-dirs.dirs, else ~/Pictures. user-dirs.dirs is read without trusting it, as it is
/// read on the frame thread: only a regular file is opened (a pipe would hold the frame forever, a
/// device such as /dev/zero never end), and no more than <see cref="MaxBytes"/> of it. A folder
/// that cannot be used (not absolute, a control character in it) is refused the same way; each
/// refusal is one line in the log and the screenshot goes to ~/Pictures.
/// </summary>
internal static class PicturesFolder
{
    /// <summary>The desktop's own file is well under a kilobyte.</summary>
    public const int MaxBytes = 64 * 1024;

    public const string FileName = "user-dirs.dirs";

    private const string Key = "XDG_PICTURES_DIR";
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The folder for this user, with the system's own test for a regular file.</summary>
    public static string Find(Func<string, bool> isRegularFile) =>
        Find(Environment.GetEnvironmentVariable(Key), Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), isRegularFile);

    /// <summary>The folder from these values of XDG_PICTURES_DIR and XDG_CONFIG_HOME (null when unset) for this home.</summary>
    public static string Find(string? fromEnvironment, string? configHome, string home, Func<string, bool> isRegularFile)
    {
        var fallback = Path.Combine(home, "Pictures");
        if (fromEnvironment is { Length: > 0 })
            return Checked(Expand(fromEnvironment, home), "XDG_PICTURES_DIR in the environment", fallback);
        // A relative XDG_CONFIG_HOME is to be ignored, as the base directories say.
        var config = configHome is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        var dirs = Path.Combine(config, FileName);
        if (!File.Exists(dirs) && !Directory.Exists(dirs)) return fallback;
        string text;
        try
        {
            text = ReadText(dirs, isRegularFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Refused(dirs, e is DecoderFallbackException ? "it is not UTF-8 text" : e.Message, fallback);
        }
        foreach (var line in text.Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith(Key + "=", StringComparison.Ordinal)) continue;
            var value = t[(Key.Length + 1)..].Trim('"');
            if (value.Length > 0) return Checked(Expand(value, home), dirs, fallback);
        }
        return fallback;
    }

    /// <summary>The file's text: only from a regular file, and only up to <see cref="MaxBytes"/>, however long it is or grows.</summary>
    private static string ReadText(string path, Func<string, bool> isRegularFile)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        if (!isRegularFile(path)) throw new IOException("it is not a regular file (a pipe, a device or a socket)");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        var bytes = new byte[MaxBytes + 1];
        var length = 0;
        for (int read; length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0;) length += read;
        if (length > MaxBytes) throw new IOException($"it holds more than {MaxBytes} bytes, more than such a file can be");
        return StrictUtf8.GetString(bytes, 0, length);
    }

    /// <summary>The folder if a screenshot can go there: an absolute path, without control characters.</summary>
    private static string Checked(string folder, string source, string fallback)
    {
        if (folder.Any(char.IsControl)) return Refused(source, "the folder it names holds a control character", fallback);
        if (!Path.IsPathRooted(folder)) return Refused(source, $"the folder it names, '{folder}', is not an absolute path", fallback);
        return folder;
    }

    private static string Refused(string source, string why, string fallback)
    {
        Log.Warning($"The pictures folder is not taken from {source}: {why}. The screenshot goes to {fallback}.");
        return fallback;
    }

    private static string Expand(string value, string home) =>
        value.Replace("$HOME", home, StringComparison.Ordinal) is var v && v.StartsWith('~') ? home + v[1..] : v;
}
