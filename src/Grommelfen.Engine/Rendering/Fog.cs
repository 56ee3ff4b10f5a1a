namespace Grommelfen.Engine.Rendering;

/// <summary>
/// Distance fog: none up to <see cref="Start"/> units from the camera, rising linearly to full
/// <see cref="Color"/> at <see cref="End"/>.
/// </summary>
public readonly record struct Fog
{
    public Fog(Color color, float start, float end)
    {
        if (!(start >= 0f) || !(end > start))
        {
            throw new ArgumentOutOfRangeException(nameof(end), $"Fog needs 0 <= start < end, not {start} and {end}.");
        }

        Color = color;
        Start = start;
        End = end;
    }

    public Color Color { get; }

    public float Start { get; }

    public float End { get; }
}
