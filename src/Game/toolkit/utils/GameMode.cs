namespace utils;

/// <summary>The video-poker variant being played.</summary>
public enum GameMode
{
    JokerPoker = 0,
    DeucesWild = 1,
}
