namespace Engine;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
