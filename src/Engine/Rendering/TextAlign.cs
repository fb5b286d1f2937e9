namespace Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
