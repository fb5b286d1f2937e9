namespace Desktop.Sound.Music;

/// <summary>One note of a score: who plays it, when and how long (in beats), which pitch, how hard.</summary>
internal readonly record struct NoteEvent(Part Part, double Beat, double Length, int Midi, float Velocity);
