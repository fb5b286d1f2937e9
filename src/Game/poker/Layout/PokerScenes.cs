namespace MainScene;

/// <summary>The poker table's templates and its two scenes, registered once at start-up.</summary>
public static class PokerScenes
{
    public static void Register()
    {
        CardTemplate.Register();
        WinBannerTemplate.Register();
        PayTableTemplates.Register();
    }
}
