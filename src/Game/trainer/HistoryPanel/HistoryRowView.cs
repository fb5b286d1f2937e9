/*
 * Holds the references to one list row's object, sprites and texts, so that a row can be refilled
 * in place; they stay null until set, and Cards stays empty.
 */
using Engine.Core;
using Engine.Rendering;

namespace HistoryPanel;

/// <summary>The parts of one row of the hand history's list.</summary>
public sealed class HistoryRowView
{
    public GameObject? Root { get; set; }
    public SpriteRenderer? Band { get; set; }
    public SpriteRenderer? Mark { get; set; }
    public TextRenderer? TimeText { get; set; }
    public TextRenderer? TableText { get; set; }
    public SpriteRenderer[] Cards { get; set; } = [];
    public TextRenderer? ResultText { get; set; }
    public TextRenderer? PayoutText { get; set; }
}
