namespace Grommelfen.Engine.Rendering;

/// <summary>How a model picture is coloured.</summary>
public enum PictureLook
{
    /// <summary>The lit model in its own colours.</summary>
    Colour,

    /// <summary>The same outline in one dark colour.</summary>
    Silhouette,

    /// <summary>The lit model, brighter and with a light rim: the part that fills over a silhouette.</summary>
    Fill,
}
