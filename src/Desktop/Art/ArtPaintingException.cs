namespace Desktop.Art;

/// <summary>The GL driver cannot paint the art: it refuses the shaders or a render target.</summary>
internal sealed class ArtPaintingException(string message) : Exception(message);
