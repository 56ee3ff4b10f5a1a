using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop;

/// <summary>
/// The windowed run: opens the Raylib window, steps the game once per frame at the clock's
/// target frame rate and draws it. The audio device is not opened.
/// </summary>
internal sealed class DesktopApp
{
    public const string Title = "Grommelfen";

    // A longer frame (a stalled or dragged window) counts as this much, so the game does not leap.
    private const float MaxFrameSeconds = 1f / 3f;

    private readonly LaunchOptions options;

    public DesktopApp(LaunchOptions options)
    {
        this.options = options;
    }

    /// <summary>Runs until the window is closed or --frames is reached; the process exit status.</summary>
    public int Run()
    {
        using var session = GameSession.Start(options);
        using (var probe = DisplayCheck.Open(out var problem))
        {
            if (probe is null)
            {
                Log.Error($"The window cannot be opened: {problem}. (--headless runs without one.)");
                return 1;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.Width, options.Height, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }

        try
        {
            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            SceneRenderer renderer;
            try
            {
                renderer = new SceneRenderer();
            }
            catch (InvalidOperationException ex)
            {
                Log.Error($"The scene cannot be drawn: {ex.Message}");
                return 1;
            }

            using (renderer)
            using (var ui = new UiRenderer())
            {
                return Loop(session, renderer, ui) ? 0 : 1;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The frame loop; false when the screenshot asked for could not be saved.</summary>
    private bool Loop(GameSession session, SceneRenderer renderer, UiRenderer ui)
    {
        var clock = session.World.Clock;
        var targetFps = clock.TargetFrameRate;
        Raylib.SetTargetFPS(targetFps);
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose())
        {
            if (clock.TargetFrameRate != targetFps)
            {
                targetFps = clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                session.World.BroadcastFocus(focused);
            }

            session.Step(Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds));
            if (session.FramesDone)
            {
                return DrawFrame(session, renderer, ui, options.Screenshot);
            }

            DrawFrame(session, renderer, ui, null);
        }

        // Closed by the user: the scene has not moved since the last frame, so drawing it again
        // gives that frame for the screenshot.
        return options.Screenshot is null || DrawFrame(session, renderer, ui, options.Screenshot);
    }

    /// <summary>Draws one frame, saving it to <paramref name="screenshot"/> when given; false when saving failed.</summary>
    private static bool DrawFrame(GameSession session, SceneRenderer renderer, UiRenderer ui, string? screenshot)
    {
        Raylib.BeginDrawing();
        renderer.Draw(session.World);
        ui.Draw(session.World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var saved = screenshot is null || ScreenCapture.SavePng(screenshot);
        Raylib.EndDrawing();
        return saved;
    }
}
