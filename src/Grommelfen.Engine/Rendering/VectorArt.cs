namespace Grommelfen.Engine.Rendering;

/// <summary>An SVG document; its view box is mapped onto the sprite's whole rectangle at whatever pixel size it is drawn.</summary>
public sealed record VectorArt(string Svg) : SpriteSource;
