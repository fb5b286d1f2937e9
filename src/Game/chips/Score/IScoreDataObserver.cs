namespace Score;

public sealed partial class ScoreData
{
    /// <summary>Told after the balance or the bet changed. Must not (un)register from inside the call.</summary>
    public interface IScoreDataObserver
    {
        void OnChange();
    }
}
