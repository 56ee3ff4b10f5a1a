namespace Grommelfen.Engine.Rendering;

/// <summary>Where a sprite's picture comes from: <see cref="PixelBuffer"/>, <see cref="VectorArt"/> or <see cref="ModelPicture"/>.</summary>
public abstract record SpriteSource;
