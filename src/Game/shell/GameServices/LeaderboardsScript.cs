using Core;
using Tracking;
using utils;

namespace GameServices;

/// <summary>
/// The leaderboards button: reports the press and asks the game services for a sign-in, as it
/// always did, and opens the player's own records from the hand history.
/// </summary>
public sealed class LeaderboardsScript : DarkenPressButton
{
    private PlayGamesScript.OnAuthenticateFinished? authenticateFinished;

    public override void PressAction()
    {
        TrackingUtils.Instance.LeaderBoards("button_clicked");
        authenticateFinished ??= OnAuthenticated;
        PlayGamesScript.SignIn(authenticateFinished);
        Layout.RecordsTemplates.Open();
    }

    internal void OnAuthenticated(bool success, string message)
    {
        TrackingUtils.Instance.LeaderBoards("login_" + success);
        GameData.GameServicesError = !success;
        if (!success) ToastScript.Show(message);
    }
}
