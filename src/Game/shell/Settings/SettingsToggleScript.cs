using Engine.Core;

namespace Settings;

/// <summary>
/// An on/off switch of the settings panel: it shows its stored setting each time it shows, and a
/// tap on it flips the setting, stores it at once and swaps the "on" and "off" indicators.
/// </summary>
public abstract class SettingsToggleScript : Behaviour
{
    public bool IsOn { get; private set; }

    protected abstract GameObject? OnIndicator { get; }
    protected abstract GameObject? OffIndicator { get; }

    protected abstract bool ReadSetting();

    protected abstract void StoreSetting(bool on);

    /// <summary>Whatever else must follow the stored change at once.</summary>
    protected virtual void Apply(bool on) { }

    protected override void OnEnable()
    {
        IsOn = ReadSetting();
        ShowIndicators();
    }

    public override void OnPointerDown()
    {
        IsOn = !IsOn;
        StoreSetting(IsOn);
        Apply(IsOn);
        ShowIndicators();
    }

    private void ShowIndicators()
    {
        OnIndicator?.SetActive(IsOn);
        OffIndicator?.SetActive(!IsOn);
    }
}
