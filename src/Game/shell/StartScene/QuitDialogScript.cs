using System.Numerics;
using Core;
using Engine.Core;
using Engine.Util;

namespace StartScene;

/// <summary>
/// "Quit?" over the start screen: YES asks the host to close the game (which settles what the
/// player is owed, as closing the window does), NO or a tap beside the dialog closes it.
/// </summary>
public sealed class QuitDialogScript : BasePopupScript
{
    public const string TemplateName = "QuitDialog";
    public const string Title = "Quit?";

    /// <summary>Logged once the dialog has left the screen and the popup stack, so keys reach the screen again.</summary>
    public const string ClosedLine = "Quit? closed.";

    private static readonly Vector3 Position = new(0f, 0f, -2f);

    public static QuitDialogScript? Instance => InstanceSlot.Of<QuitDialogScript>();

    /// <summary>Asks "Quit?", unless it is being asked already.</summary>
    public static void Ask()
    {
        if (Instance is { GameObject.IsAlive: true, IsClosing: false }) return;
        var dialog = GameObject.Instantiate(TemplateName, Position).GetComponent<QuitDialogScript>();
        if (dialog == null)
        {
            Log.Error($"Template '{TemplateName}' has no QuitDialogScript.");
            return;
        }
        InstanceSlot.Publish(dialog);
        dialog.Show();
        Log.Info("Quit? asked.");
    }

    public override void ReadKeys()
    {
        var keys = QuitKeys.Table;
        if (keys.Take(QuitAction.Yes)) Yes();
        else if (keys.Take(QuitAction.No)) No();
    }

    public void Yes()
    {
        if (!IsClosing) QuitRequest.Ask();
    }

    public void No() => Close();

    public override void OnPointerDown() => No();

    protected override void OnDestroy() => Log.Info(ClosedLine);
}
