using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One glyph of a laid-out text: which character of the string, where (local units, y up), and its atlas region.</summary>
internal readonly record struct PlacedGlyph(int Character, float X0, float Y0, float X1, float Y1, Rectangle Source);
