using System.Globalization;
using System.Text;
using System.Text.Json;
using Core;
using Engine.Util;

namespace Desktop.Configuration;

/// <summary>
/// Reads the services configuration that ships beside the program (services.json): the contact,
/// rating and privacy addresses and the ads settings. The game must start whatever the file holds:
/// a missing or unreadable file, a pipe or a device in its place (never opened: a pipe would hold
/// the start-up forever), one larger than any such file, one that is not UTF-8 JSON, or one
/// whose escapes do not decode to whole Unicode, leaves every built-in default; a value of
/// the wrong kind, an address that is not https (mailto for the contact), or an unknown key is
/// named in the log and that one value keeps its default.
/// </summary>
internal static class ServiceConfigurationFile
{
    public const string FileName = "services.json";
    private const float MaxLoadSeconds = 60f;
    /// <summary>The shipped file is a few hundred bytes.</summary>
    private const int MaxBytes = 64 * 1024;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The configuration at <paramref name="path"/>; <paramref name="isRegularFile"/> is the system's test, none where it cannot tell.</summary>
    public static ServiceConfiguration Load(string path, Func<string, bool>? isRegularFile = null)
    {
        var defaults = ServiceConfiguration.Defaults;
        string text;
        try
        {
            text = ReadText(path, isRegularFile ?? (_ => true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Warning($"The services configuration {path} could not be read ({e.Message}); the built-in defaults are used.");
            return defaults;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            return Read(document.RootElement, path);
        }
        catch (JsonException e)
        {
            Log.Warning($"The services configuration {path} is not valid JSON ({e.Message}); the built-in defaults are used.");
            return defaults;
        }
        catch (InvalidOperationException e)
        {
            // A key or a text escaping half of a surrogate pair (\ud800) decodes to no text at all.
            Log.Warning($"The services configuration {path} holds text that is not whole Unicode ({e.Message}); the built-in defaults are used.");
            return defaults;
        }
    }

    /// <summary>The file's text, read only from a regular file of a sane size and only as whole UTF-8.</summary>
    private static string ReadText(string path, Func<string, bool> isRegularFile)
    {
        if (File.Exists(path) && !isRegularFile(path)) throw new IOException("it is not a regular file (a pipe, a device or a socket)");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        if (stream.Length > MaxBytes) throw new IOException($"it is {stream.Length} bytes, more than such a file can be");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return StrictUtf8.GetString(bytes);
    }

    private static ServiceConfiguration Read(JsonElement root, string path)
    {
        var c = ServiceConfiguration.Defaults;
        foreach (var p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "contactAddress":
                    c = c with { ContactAddress = Address(p, path, ServiceConfiguration.IsMailAddress, "a mailto: address", c.ContactAddress) };
                    break;
                case "rateAddress":
                    c = c with { RateAddress = Address(p, path, ServiceConfiguration.IsWebAddress, "an https address", c.RateAddress) };
                    break;
                case "privacyPolicyAddress":
                    c = c with { PrivacyPolicyAddress = Address(p, path, ServiceConfiguration.IsWebAddress, "an https address", c.PrivacyPolicyAddress) };
                    break;
                case "ads" when p.Value.ValueKind == JsonValueKind.Object:
                    c = ReadAds(p.Value, path, c);
                    break;
                default:
                    Unknown(p, path);
                    break;
            }
        }
        return c;
    }

    private static ServiceConfiguration ReadAds(JsonElement ads, string path, ServiceConfiguration c)
    {
        foreach (var p in ads.EnumerateObject())
        {
            switch (p.Name)
            {
                case "appId":
                    c = c with { AdsAppId = Text(p, path, c.AdsAppId) };
                    break;
                case "rewardedVideoUnitId":
                    c = c with { RewardedVideoUnitId = Text(p, path, c.RewardedVideoUnitId) };
                    break;
                case "testDeviceId":
                    c = c with { TestDeviceId = Text(p, path, c.TestDeviceId) };
                    break;
                case "videoLoadSeconds" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var seconds) && seconds is >= 0f and <= MaxLoadSeconds:
                    c = c with { VideoLoadSeconds = seconds };
                    break;
                case "videoLoadsFail" when p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    c = c with { VideoLoadsFail = p.Value.GetBoolean() };
                    break;
                default:
                    Unknown(p, path);
                    break;
            }
        }
        return c;
    }

    private static string Address(JsonProperty p, string path, Func<string?, bool> valid, string wanted, string fallback)
    {
        var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
        if (valid(value)) return value!;
        Log.Warning($"'{p.Name}' in {path} is not {wanted}; the built-in {fallback} is used.");
        return fallback;
    }

    private static string Text(JsonProperty p, string path, string fallback)
    {
        if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: > 0 } value) return value;
        Log.Warning($"'{p.Name}' in {path} is not a text; the built-in {fallback} is used.");
        return fallback;
    }

    private static void Unknown(JsonProperty p, string path) =>
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"'{p.Name}' in {path} is not a setting here, or not of the right kind ({p.Value.ValueKind}); it is ignored."));
}
