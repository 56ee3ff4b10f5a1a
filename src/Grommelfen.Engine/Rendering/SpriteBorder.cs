namespace Grommelfen.Engine.Rendering;

/// <summary>Nine-slice insets of a sprite in canvas units at its nominal size, measured inward from each edge.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;

    public static SpriteBorder All(float inset) => new(inset, inset, inset, inset);

    /// <summary>Insets that are not negative and leave no overlap across a <paramref name="width"/> x <paramref name="height"/> sprite.</summary>
    public bool FitsWithin(float width, float height) =>
        Left >= 0f && Bottom >= 0f && Right >= 0f && Top >= 0f && Left + Right <= width && Bottom + Top <= height;
}
