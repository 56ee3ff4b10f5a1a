namespace Grommelfen.Desktop.Overlay;

/// <summary>The keyboard of one frame as an overlay layer reads it.</summary>
internal interface IOverlayKeys
{
    /// <summary>The characters typed this frame, in order.</summary>
    IReadOnlyList<char> Typed { get; }

    bool Backspace { get; }

    bool Enter { get; }

    bool Escape { get; }
}
