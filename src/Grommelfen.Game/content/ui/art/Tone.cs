namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>One colour role: the light top of a face, its base colour, and its darker bottom edge.</summary>
internal sealed record Tone(string Light, string Base, string Edge);
