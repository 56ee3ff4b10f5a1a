using System.Diagnostics;
using Grommelfen.Desktop.Ads;
using Grommelfen.Desktop.Audio;
using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Desktop.Platform;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine;
using Grommelfen.Engine.Audio;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Platform;
using Raylib_cs;

namespace Grommelfen.Desktop;

/// <summary>
/// The windowed run on the desktop host: opens the Raylib window and the audio device, and
/// once per frame, at the clock's target frame rate, reads input, steps the game and draws
/// the picture letterboxed into the window, with the host's overlays (adverts, the F1 console)
/// over it; the overlays see the pointer before the game. It ends when the window is closed, the game asks
/// to leave, a stop signal arrives, or --frames or --levels is reached; the game is then told
/// it quits, once.
/// </summary>
internal sealed class DesktopApp
{
    public const string Title = "Grommelfen";

    // A longer frame (a stalled or dragged window) counts as this much scaled time, so the game
    // does not leap; real time (play time, vibration gaps, advert intervals) takes all of it.
    private const float MaxFrameSeconds = 1f / 3f;

    // Smallest window, so the picture never shrinks to nothing while being resized.
    private const int MinWindowWidth = 90;
    private const int MinWindowHeight = 160;

    private readonly LaunchOptions options;
    // Made on the start worker; read on the main thread once the start has been joined.
    private DesktopHost? host;
    private ExitConfirm? exit;
    // Claimed and started on the start worker before it reports its checks; read on the main thread once reported.
    private ClaimedDataFolder? folder;
    private StartProfile? profile;
    private ArtCache? art;
    private WindowIcon? icon;
    private Task<UiFont.Prepared>? font;
    private Task<DeviceFacts>? machine;
    // Opened on a pool thread once the window is open, while the renderers are made and the start scene loads.
    private Task<IAudioOutput>? audioOpening;

    public DesktopApp(LaunchOptions options)
    {
        this.options = options;
    }

    /// <summary>Runs until the window is closed, the game leaves, a stop signal arrives or --frames or --levels is reached; the process exit status.</summary>
    public int Run()
    {
        var trace = new StartTrace();
        using var stop = new StopRequest();
        // The game starts on a worker thread while the window opens, which takes about as long. The
        // worker first claims the data folder and checks the data; the window opens hidden meanwhile
        // and shows only once both passed.
        var checks = new TaskCompletionSource<Refusal?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = new SessionStart<GameSession, DeviceFacts>(
            () =>
            {
                trace.FindProcessStart();
                Check(checks);
                var session = GameSession.Start(options, MakeHost);
                trace.Mark("session started");
                return session;
            },
            (session, facts) =>
            {
                // Set once the game has started, as before the two overlapped: its start reads the facts.
                DeviceFacts.Current = facts;
                // Not before the window is open: both load native libraries, which the loader does one at a time.
                var clock = session.World.Clock;
                audioOpening = Task.Run(() => RaylibAudioOutput.Open(clock));
                // The start scene loads here, while the main thread makes the renderers.
                session.StepBeforeFirstFrame();
                trace.Mark("start scene loaded");
            });
        try
        {
            return RunStarted(starting, checks.Task, stop, trace);
        }
        finally
        {
            // The start has been joined by now: every save is written before the folder's lock goes.
            folder?.Dispose();
        }
    }

    private int RunStarted(SessionStart<GameSession, DeviceFacts> starting, Task<Refusal?> checks, StopRequest stop, StartTrace trace)
    {
        if (!OpenWindow())
        {
            if (checks.GetAwaiter().GetResult() is { } refused)
            {
                return Refuse(starting, refused);
            }

            using var unshown = Join(starting);
            return 1;
        }

        try
        {
            if (checks.GetAwaiter().GetResult() is { } refusal)
            {
                return Refuse(starting, refusal);
            }

            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            trace.Mark("window open");
            // Escape is the game's back key, not a way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
            starting.WindowOpened(DesktopDeviceFacts.WithWindow(machine!.GetAwaiter().GetResult(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            return RunWithWindow(starting, stop, icon!, art!, font!, trace, profile!) ? 0 : 1;
        }
        finally
        {
            // A run that ends with its first picture writes the compile profile while the window
            // closes, which compiles nothing; the profile then holds this run's way out too.
            profile?.End();
            // Also when the start failed: it takes the window it overlapped with along.
            Raylib.CloseWindow();
            profile?.WaitWritten();
        }
    }

    private bool OpenWindow()
    {
        using (var probe = DisplayCheck.Open(out var problem))
        {
            if (probe is null)
            {
                Log.Error($"The window cannot be opened: {problem}. (--headless runs without one.)");
                return false;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: the scene is drawn into a plain render texture, so the hint only
            // doubled the cost of the final copy without smoothing anything.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            Raylib.InitWindow(options.Width, options.Height, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return false;
        }

        return true;
    }

    /// <summary>
    /// On the start worker, first: claims the data folder and starts what needs it, then checks the
    /// data, and tells the main thread what it found; a refused start ends there.
    /// </summary>
    private void Check(TaskCompletionSource<Refusal?> checks)
    {
        Refusal? refusal;
        try
        {
            refusal = Claim()
                ?? (PlayableData.Problem() is { } unplayable ? new Refusal(unplayable, Program.UnplayableExitCode) : null);
        }
        catch (Exception ex)
        {
            checks.SetException(ex);
            throw;
        }

        checks.SetResult(refusal);
        if (refusal is not null)
        {
            throw new RefusedStartException(refusal.Message);
        }
    }

    /// <summary>
    /// Claims the data folder; then the compile profile and the icon, which live in it, start, and
    /// what else the window needs of workers: started here, not on the main thread, whose way to
    /// the window's open is the longer one.
    /// </summary>
    private Refusal? Claim()
    {
        folder = ClaimedDataFolder.Claim(out var problem);
        if (folder is null)
        {
            return new Refusal(problem!, CommandLine.UsageExitCode);
        }

        profile = new StartProfile(DataDirectory.Path);
        art = ArtCache.InDataFolder();
        icon = WindowIcon.Start(art);
        // The font's glyphs need no window: they are rasterised while it opens.
        font = Task.Run(() => UiFont.Prepare(UiFont.DefaultPath));
        // Memory, cores and the device id (a hash) need no window either.
        machine = Task.Run(DesktopDeviceFacts.WithoutWindow);
        return null;
    }

    /// <summary>Ends a start refused by its checks; the window, opened hidden, was never shown.</summary>
    private static int Refuse(SessionStart<GameSession, DeviceFacts> starting, Refusal refusal)
    {
        try
        {
            starting.Join().Dispose();
        }
        catch (RefusedStartException)
        {
            // The worker stopped at the checks, as it should.
        }

        Program.Say(refusal.Message);
        return refusal.ExitCode;
    }

    /// <summary>Made on the start worker: the run's host, whose wish to leave goes through its exit dialog first.</summary>
    private ConfirmingHost MakeHost(World world, AdvertTally adverts)
    {
        host = new DesktopHost(world, Path.Combine(DataDirectory.Path, AnalyticsLog.FileName), options.Ads, adverts);
        var confirming = new ConfirmingHost(host);
        exit = confirming.Exit;
        return confirming;
    }

    /// <summary>The session once its start has ended, watched by the built-in player.</summary>
    private GameSession Join(SessionStart<GameSession, DeviceFacts> starting)
    {
        var session = starting.Join();
        session.WatchAdverts(host!.Adverts);
        return session;
    }

    private bool RunWithWindow(SessionStart<GameSession, DeviceFacts> starting, StopRequest stop, WindowIcon icon, ArtCache art, Task<UiFont.Prepared> font, StartTrace trace, StartProfile profile)
    {
        // The renderers need the window only: they are made while the start scene loads on the worker.
        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer();
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"The scene cannot be drawn: {ex.Message}");
            using var undrawn = Join(starting);
            (audioOpening?.GetAwaiter().GetResult() as IDisposable)?.Dispose();
            return false;
        }

        using (renderer)
        using (var ui = new UiRenderer(art, font.GetAwaiter().GetResult()))
        using (var picture = new PictureTarget())
        {
            trace.Mark("renderers made");
            // Needs the window only: installed while the worker may still be loading the start scene.
            var buttons = MouseButtonQueue.Install();
            using var session = Join(starting);
            trace.Mark("session joined");
            Log.Info($"Graphics: {DeviceFacts.Current.GraphicsVersion}.");
            var audio = audioOpening!.GetAwaiter().GetResult();
            session.World.Audio.Output = audio;
            try
            {
                var painter = new RaylibOverlayPainter(ui.Font);
                var overlays = new HostOverlays(session.World, host!);
                overlays.Stack.Add(exit!);
                var frame = new Frame(session, host!, renderer, ui, picture, audio as RaylibAudioOutput, stop, overlays, painter, icon, buttons, trace, profile, new FramePacer());
                try
                {
                    var drawn = Loop(frame);
                    // The game saves as it quits; sound and window are still there for it.
                    return session.End() && drawn;
                }
                finally
                {
                    overlays.Dispose();
                }
            }
            finally
            {
                session.World.Audio.Output = new SilentAudioOutput(session.World.Clock);
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>The frame loop; false when the screenshot asked for could not be saved.</summary>
    private bool Loop(Frame frame)
    {
        var session = frame.Session;
        var clock = session.World.Clock;
        clock.MaximumDeltaTime = MaxFrameSeconds;
        frame.Pacer.TargetFrameRate = clock.TargetFrameRate;
        bool focused = Raylib.IsWindowFocused();
        var input = new WindowInput(session.World.Input, frame.Overlays.Stack.Pointer, frame.Buttons);
        var hold = new PictureHold();
        var settle = new HeapSettle();
        // The start scene loaded in the step before the first frame: its hold counts from then.
        hold.Update(session.World);
        WaitOutFirstHold(hold, session.World);
        var pictureShown = false;
        while (!Raylib.WindowShouldClose() && !frame.Stop.Requested)
        {
            if (pictureShown)
            {
                // The start is over once its first picture is up.
                frame.Profile.End();
            }

            session.BeginFrame();
            frame.Pacer.TargetFrameRate = clock.TargetFrameRate;
            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                session.World.BroadcastFocus(focused);
            }

            if (Raylib.IsWindowResized())
            {
                DeviceFacts.Current = DeviceFacts.Current with
                {
                    ScreenWidth = Raylib.GetScreenWidth(),
                    ScreenHeight = Raylib.GetScreenHeight(),
                    SafeArea = new SafeArea(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                };
            }

            var picture = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var gameKeys = frame.Overlays.ReadKeys();
            input.Poll(picture, gameKeys);
            frame.Icon.ApplyWhenReady();
            frame.Audio?.Update();
            // The first frame's time runs from the window's opening, as a later frame's runs from
            // the frame before: the start scene loaded meanwhile.
            var seconds = session.Frames == 0 ? (float)Raylib.GetTime() : frame.Pacer.FrameSeconds;
            session.Step(seconds);
            if (session.Frames == 1)
            {
                frame.Trace.Mark("first step");
            }

            hold.Update(session.World);
            settle.Update(session.World);
            frame.Overlays.Stack.Update(Math.Min(seconds, MaxFrameSeconds));
            var last = session.Done || frame.Host.ExitRequested;
            var saved = Draw(frame, picture, last ? options.Screenshot : null, hold.Holding);
            if (session.Frames == 1)
            {
                frame.Trace.Mark("first frame");
            }

            if (!hold.Holding)
            {
                frame.Trace.PictureShown();
                pictureShown = true;
            }

            session.EndFrame();
            if (last)
            {
                return saved;
            }
        }

        // Closed or stopped by the user: the scene has not moved since the last frame, so drawing
        // it again gives that frame for the screenshot.
        return options.Screenshot is null
            || Draw(frame, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), options.Screenshot, hold.Holding);
    }

    /// <summary>
    /// Waits until a first frame stepped from the window's opening is past the start scene's picture
    /// hold: a held first frame would have no earlier picture to show, only a black window.
    /// </summary>
    private static void WaitOutFirstHold(PictureHold hold, World world)
    {
        double shortBy;
        while ((shortBy = hold.SecondsShort(world, (float)Raylib.GetTime())) > 0)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(shortBy * 1000)));
        }
    }

    /// <summary>
    /// Draws one frame (or shows the last picture again when <paramref name="held"/>), saving it to
    /// <paramref name="screenshot"/> when given; false when saving failed.
    /// </summary>
    private static bool Draw(Frame frame, Letterbox picture, string? screenshot, bool held)
    {
        var start = Stopwatch.GetTimestamp();
        var world = frame.Session.World;
        frame.Ui.RenderPictures(world, frame.Renderer);
        Raylib.BeginDrawing();
        if (held)
        {
            frame.Picture.ShowKept(picture);
        }
        else if (frame.Picture.BeginScene(picture))
        {
            frame.Renderer.Draw(world, picture.Width, picture.Height, PictureTarget.Overscan, PictureTarget.SceneShift(frame.Host.Shake.Offset));
            frame.Session.Stats.AddDrawCalls(frame.Renderer.DrawCalls + frame.Ui.ViewDrawCalls);
            frame.Ui.Draw(world, picture.Width, picture.Height);

            // The host draws over the game unshaken, as a phone's host would, into the picture before it is
            // kept: after the read-back it would cost the software rasteriser a second pass over the frame.
            // A held frame shows the host as it was, with the rest of the picture.
            if (frame.Painter.Begin(picture, System.Numerics.Vector2.Zero))
            {
                frame.Overlays.Stack.Draw(frame.Painter);
            }

            frame.Picture.End();
        }

        // Hand the batched work to the driver, so the time below is the whole of drawing.
        Rlgl.DrawRenderBatchActive();
        frame.Session.Stats.AddDraw(start);
        var saved = screenshot is null || ScreenCapture.SavePng(screenshot);
        frame.Pacer.EndFrame();
        return saved;
    }

    /// <summary>Why a start was refused before the game started: the line to say and the exit status.</summary>
    private sealed record Refusal(string Message, int ExitCode);

    /// <summary>The start stopped at its checks; nothing of the session was made.</summary>
    private sealed class RefusedStartException(string problem) : Exception(problem);

    /// <summary>What one frame works with.</summary>
    private sealed record Frame(GameSession Session, DesktopHost Host, SceneRenderer Renderer, UiRenderer Ui, PictureTarget Picture, RaylibAudioOutput? Audio, StopRequest Stop, HostOverlays Overlays, RaylibOverlayPainter Painter, WindowIcon Icon, MouseButtonQueue? Buttons, StartTrace Trace, StartProfile Profile, FramePacer Pacer);
}
