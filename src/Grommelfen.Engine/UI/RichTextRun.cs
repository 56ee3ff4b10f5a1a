using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.UI;

/// <summary>A piece of a label's text in one colour; a null colour means the label's own colour.</summary>
public readonly record struct RichTextRun(string Text, Color? Color);
