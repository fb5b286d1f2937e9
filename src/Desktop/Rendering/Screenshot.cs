using Engine.Util;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Saves what the window shows as a PNG in the user's pictures folder (<see cref="PicturesFolder"/>).</summary>
internal static class Screenshot
{
    public const string FailedToast = "The screenshot could not be saved";

    /// <summary>How long the toast that names the file stays: long enough to read a path.</summary>
    public const float ToastSeconds = 3f;

    // A path longer than this would shrink the toast's line past reading; the log has it whole.
    private const int ToastPathLength = 52;

    /// <summary>
    /// What the player reads after F12: where the file went, home as "~" and the middle of a long
    /// path left out. A letter the game's glyphs lack shows as "?", as any text does.
    /// </summary>
    public static string SavedToast(string path, string? home = null) =>
        $"SCREENSHOT SAVED\n{PathText.Shorten(path, ToastPathLength, home)}";

    /// <summary>Reads the frame being drawn (call before EndDrawing) and writes it into the folder; logs the path or the failure.</summary>
    public static string? SaveCurrentFrame(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = Clock.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, $"JokerPoker_{stamp}.png");
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"JokerPoker_{stamp}_{n}.png");
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                Log.Error($"Screenshot could not be written to {path}.");
                return null;
            }
            Log.Info($"Screenshot saved to {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved: {e.Message}");
            return null;
        }
    }
}
