namespace Core;

/// <summary>Receives the press of a <see cref="BaseButton"/> on the same object.</summary>
public interface ClickListener
{
    void OnClick();
}
