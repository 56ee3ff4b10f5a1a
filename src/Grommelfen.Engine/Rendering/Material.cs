namespace Grommelfen.Engine.Rendering;

/// <summary>
/// Surface look: base colour, optional emission, opacity and named float properties
/// (the game writes "_Control": 0 normal look, 1 full change effect).
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new();

    public Material(string name, Color baseColor)
    {
        Name = name;
        BaseColor = baseColor;
    }

    public string Name { get; }

    public Color BaseColor { get; set; }

    public Color? Emission { get; set; }

    /// <summary>0 fully transparent to 1 opaque; below 1 the mesh is drawn after the opaque ones.</summary>
    public float Opacity { get; set; } = 1f;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public bool HasFloat(string property) => floats.ContainsKey(property);

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;
}
