namespace Grommelfen.Engine.Rendering;

/// <summary>RGBA bytes of the sprite's size, row by row from the top.</summary>
public sealed record PixelBuffer(byte[] Rgba) : SpriteSource;
