namespace Desktop.Art;

/// <summary>
/// One layer of a <see cref="SpriteComposite"/>: a catalogue sprite over a rectangle given in
/// shares of the composite's width and height from its top left, turned half round when asked
/// (a card's lower index and lower pips).
/// </summary>
internal sealed record CompositePart(string Sprite, float Left, float Top, float Right, float Bottom, bool Turned = false);
