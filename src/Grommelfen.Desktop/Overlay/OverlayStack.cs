using System.Numerics;
using Grommelfen.Engine.Input;

namespace Grommelfen.Desktop.Overlay;

/// <summary>
/// The layers over the game's picture, lowest first. Pointer events pass through it on their
/// way to the game: a press that the topmost claiming layer takes goes to that layer with its
/// moves and release, every other event goes on to the game. Loop thread only.
/// </summary>
internal sealed class OverlayStack
{
    /// <summary>Overlay units across the picture: the canvas's reference size.</summary>
    public const float Width = Engine.UI.Canvas.ReferenceWidth;

    public const float Height = Engine.UI.Canvas.ReferenceHeight;

    private readonly Action<PointerPhase, int, Vector2> game;
    private readonly List<IOverlayLayer> layers = new();
    private readonly Dictionary<int, IOverlayLayer> captured = new();

    /// <param name="game">Where events that no layer takes go, in canvas units (e.g. the world's input).</param>
    public OverlayStack(Action<PointerPhase, int, Vector2> game)
    {
        this.game = game;
    }

    /// <summary>True while some layer wants the keyboard.</summary>
    public bool TakesKeyboard => layers.Exists(l => l.TakesKeyboard);

    /// <summary>Canvas units (centre origin, +y up) to overlay units.</summary>
    public static Vector2 FromCanvas(Vector2 canvas) => new(canvas.X + (Width / 2f), (Height / 2f) - canvas.Y);

    /// <summary>Adds a layer above the others.</summary>
    public void Add(IOverlayLayer layer) => layers.Add(layer);

    /// <summary>One pointer event in canvas units, as the window's input tracker sends it.</summary>
    public void Pointer(PointerPhase phase, int id, Vector2 canvas)
    {
        var point = FromCanvas(canvas);
        if (phase == PointerPhase.Down)
        {
            for (var i = layers.Count - 1; i >= 0; i--)
            {
                if (layers[i].Claims(point))
                {
                    captured[id] = layers[i];
                    layers[i].Pointer(phase, point);
                    return;
                }
            }

            game(phase, id, canvas);
            return;
        }

        if (captured.TryGetValue(id, out var layer))
        {
            if (phase == PointerPhase.Up)
            {
                captured.Remove(id);
            }

            layer.Pointer(phase, point);
            return;
        }

        game(phase, id, canvas);
    }

    /// <summary>Hands the frame's keys to the layers that want them, topmost first.</summary>
    public void Keys(IOverlayKeys keys)
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i].TakesKeyboard)
            {
                layers[i].Keys(keys);
                return;
            }
        }
    }

    public void Update(float seconds)
    {
        foreach (var layer in layers)
        {
            layer.Update(seconds);
        }
    }

    public void Draw(IOverlayPainter painter)
    {
        foreach (var layer in layers)
        {
            layer.Draw(painter);
        }
    }
}
