using System.Numerics;

namespace Desktop;

/// <summary>Everything <see cref="ShapeShader"/> needs for one shape, in pixels of the target.</summary>
internal readonly record struct ShapeUniforms(
    ShapeKind Kind,
    Vector4 Box,
    float Rotation,
    Vector4 Edge,
    Vector4 Param,
    Fill Fill,
    Vector4 Ramp,
    bool Inverted);
