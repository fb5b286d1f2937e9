using Engine.Core;
using Engine.Rendering;

namespace Trainer;

/// <summary>
/// A setting of more than two choices on the settings panel: it shows the stored choice each time it
/// shows, and a tap steps to the next choice, stores it at once and shows it.
/// </summary>
public sealed class SettingChoiceScript : Behaviour
{
    /// <summary>The stored choice, in the words the panel shows.</summary>
    public Func<string>? Read { get; set; }

    /// <summary>Stores the next choice.</summary>
    public Action? Step { get; set; }

    public TextRenderer? Label { get; set; }

    public string Shown => Label?.Text ?? "";

    protected override void OnEnable() => Show();

    public override void OnPointerDown()
    {
        Step?.Invoke();
        Show();
    }

    private void Show()
    {
        if (Label != null && Read != null) Label.Text = Read();
    }
}
