using Grommelfen.Engine.Objects;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>How the built-in player answers one screen: which of its real buttons to tap, and when.</summary>
internal interface IScreenAnswer
{
    /// <summary>
    /// The button to tap now at <paramref name="now"/> real game seconds, or null while the screen is not
    /// up or the player is still looking at it. Asked every frame no tap is under way; a button returned
    /// is tapped once, so the answer keeps its own count of what it already did.
    /// </summary>
    GameObject? Choose(double now);

    /// <summary>Whether the screen is up, so the player looks at it instead of playing; read after <see cref="Choose"/>.</summary>
    bool IsUp { get; }
}
