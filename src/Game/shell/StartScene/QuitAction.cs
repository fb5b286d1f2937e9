namespace StartScene;

/// <summary>What the keys do while "Quit?" is asked.</summary>
public enum QuitAction
{
    Yes,
    No,
}
