namespace Core;

/// <summary>
/// The bridge to the app's own native plugin: a static method of a plugin class, named by the
/// class's full name and the method's name, with text arguments. No call returns anything the
/// game uses; the plugin answers, where it does, through <c>SendMessage</c> to a named object.
/// </summary>
public interface INativePlugin
{
    /// <summary>The class that keeps the bonus clock.</summary>
    public const string EventHandlerClass = "com.tobrin.notification.EventHandler";

    /// <summary>The class that opens the e-mail composer and the rating page.</summary>
    public const string UtilityClass = "com.tobrin.notification.PluginUtils";

    public const string AppStarted = "appStarted";
    public const string BonusCollected = "bonusCollected";
    public const string SendEmail = "sendEmail";
    public const string RateApp = "rateApp";

    /// <summary>The method the plugin calls back on the bonus manager's object, with milliseconds since 1970 as text.</summary>
    public const string SetNextBonusTime = "SetNextBonusTime";

    void CallStatic(string className, string methodName, params string[] args);
}
