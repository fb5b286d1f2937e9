using Core;
using Tracking;
using utils;

namespace GameServices;

/// <summary>The leaderboards button: reports the press and asks the game services for a sign-in.</summary>
public sealed class LeaderboardsScript : DarkenPressButton
{
    private PlayGamesScript.OnAuthenticateFinished? authenticateFinished;

    public override void PressAction()
    {
        TrackingUtils.Instance.LeaderBoards("button_clicked");
        authenticateFinished ??= OnAuthenticated;
        PlayGamesScript.SignIn(authenticateFinished);
    }

    internal void OnAuthenticated(bool success, string message)
    {
        TrackingUtils.Instance.LeaderBoards("login_" + success);
        GameData.GameServicesError = !success;
        if (!success) ToastScript.Show(message);
    }
}
