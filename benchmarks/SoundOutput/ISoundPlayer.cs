namespace SoundOutput;

/// <summary>One way of playing the game's clips: the music loop, effects by index, and a frame's upkeep.</summary>
internal interface ISoundPlayer : IDisposable
{
    void StartMusic();

    void Play(int effect, float pitch);

    void Frame();
}
