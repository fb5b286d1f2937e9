namespace Desktop.Sound.Music;

/// <summary>The players of the band.</summary>
internal enum Part
{
    Piano,
    Bass,
    Vibes,
    Flute,
    Pad,
    Kick,
    Hat,
    OpenHat,
    Brush,
    Rim,
    Shaker,
}
