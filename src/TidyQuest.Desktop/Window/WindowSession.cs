using System.Diagnostics;
using Raylib_cs;
using TidyQuest.Desktop.Audio;
using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Diagnostics;
using TidyQuest.Desktop.Input;
using TidyQuest.Desktop.Platform;
using TidyQuest.Desktop.Rendering;
using TidyQuest.Desktop.Reporting;
using TidyQuest.Desktop.Ui;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// One run of the game in the window: reads input, steps the game through its host with the
/// measured (and clamped) frame time, draws the scene, the UI and the overlays, and keeps the
/// frame rate. On focus loss the game stops stepping and a veil shows until the focus returns.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    /// <summary>The longest frame time handed to the game: after a stall it moves on, it does not leap.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private static readonly Color BarColor = new(18, 22, 34, 255);

    private readonly LaunchOptions options;
    private readonly GameHost host;
    private readonly GameWindow window;
    private readonly SceneRenderer scene = new();
    private readonly HouseMeshesAhead houseMeshes = new();
    private readonly WindowDevices devices;
    private readonly UiFonts fonts;
    private readonly UiRenderer ui;
    private readonly DebugOverlay overlay;
    private readonly InputState input = new();
    private readonly FrameCounters counters = new();
    private readonly FramePacer pacer = new();
    private readonly ApplicationFocus focus;
    private readonly StopSignals stop;
    private readonly Stopwatch titleClock = new();
    private readonly StartupPhases startup;
    private RunBookkeeping run = new();
    private bool hadFocus;
    private bool sceneReady;

    /// <summary>A session on a host composed with <paramref name="devices"/> as its platform's sound and text measurer.</summary>
    public WindowSession(LaunchOptions options, GameHost host, GameWindow window, WindowDevices devices, RecentLogLines recentLog, StopSignals stop, StartupPhases startup)
    {
        this.startup = startup;
        this.stop = stop;
        this.options = options;
        this.host = host;
        this.window = window;
        this.devices = devices;
        fonts = devices.Fonts;
        ui = new UiRenderer(fonts);
        overlay = new DebugOverlay(fonts.Regular, recentLog, new SdkStatusLines(host.SdkEvents)) { Visible = options.ShowOverlay };
        if (options.ShowSdkOverlay)
        {
            overlay.ShowSdkPage();
        }
        focus = host.World.Focus;
    }

    /// <summary>Runs until the window is closed, a stop signal comes, or a frame or time limit is reached; returns the exit code.</summary>
    public int Run()
    {
        run = new RunBookkeeping(options.Frames, options.Seconds);
        if (options.ShowPoses)
        {
            Preview.PosePreview.Build(host.World);
        }
        else
        {
            StartupTiming.Watch(host.World);
            host.Start();
            startup.Mark("scenes");
        }

        if (options.ShowGallery)
        {
            Preview.UiGallery.Build(host.World);
        }

        if (options.OpenScreen is { } openScreen)
        {
            Preview.ScreenPreview.Build(host.World, openScreen);
        }

        if (options.Look is { } look)
        {
            Preview.HouseLook.Build(host.World, look);
        }

        var last = host.Clock.ElapsedSeconds;
        var screenshotTaken = false;
        while (!Raylib.WindowShouldClose() && !stop.IsStopRequested)
        {
            if (RunFrame(ref last, ref screenshotTaken))
            {
                break;
            }
        }

        if (!screenshotTaken && options.ScreenshotPath is { } shot)
        {
            // Closed by the user: draw the last frame once more so that it can be saved.
            Draw();
            ScreenshotWriter.Save(shot);
            Raylib.EndDrawing();
        }

        run.Finish();
        return RunReportWriter.WriteAtExit(options.ReportPath, host, run, startup.FirstFrameMs);
    }

    public DesktopSettings CaptureSettings(DesktopSettings previous) => window.CaptureSettings(previous);

    // One frame: input, the game's step, drawing and the swap, then the wait for the next frame. True when it was the last.
    // The frame time is read from the host's clock; the stopwatch measures only the work.
    private bool RunFrame(ref double last, ref bool screenshotTaken)
    {
        var start = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var now = host.Clock.ElapsedSeconds;
        var frameSeconds = (float)(now - last);
        last = now;

        var deltaSeconds = Math.Clamp(frameSeconds, 0, MaxFrameSeconds);
        Update(deltaSeconds);
        var lastFrame = run.IsLastFrame(deltaSeconds);
        if (Raylib.IsWindowMinimized() && !lastFrame)
        {
            // Nothing to see: keep the events flowing and the frames counted, and draw nothing.
            Raylib.PollInputEvents();
            run.CountFrame(deltaSeconds, workMilliseconds: null);
            pacer.Wait();
            return false;
        }

        Draw();
        var screenshotTicks = 0L;
        if (lastFrame && options.ScreenshotPath is { } path)
        {
            var before = Stopwatch.GetTimestamp();
            ScreenshotWriter.Save(path);
            screenshotTaken = true;
            screenshotTicks = Stopwatch.GetTimestamp() - before;
        }

        // With vsync the swap waits for the display, so the work is taken before it, once the draws are handed over.
        if (window.Vsync)
        {
            Rlgl.DrawRenderBatchActive();
        }

        var beforeSwap = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        startup.FirstFrameDone();

        // After the first frame, what the house's drawing needs is readied a piece a frame, while the intro plays.
        sceneReady = sceneReady || !scene.PrepareNext();
        var end = window.Vsync ? beforeSwap : Stopwatch.GetTimestamp();
        var work = Stopwatch.GetElapsedTime(start, end - screenshotTicks).TotalMilliseconds;
        run.CountFrame(deltaSeconds, work);
        HouseChangeFrames.Note(work);
        counters.Add(frameSeconds, work);
        counters.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (!lastFrame && !window.Vsync)
        {
            pacer.Wait();
        }

        return lastFrame;
    }

    public void Dispose() => scene.Dispose();

    private void Update(float deltaSeconds)
    {
        window.Refresh();
        RaylibInput.Read(input, window.Canvas);
        if (input.WasKeyPressed(Key.F11))
        {
            window.ToggleFullscreen();
        }

        if (input.WasKeyPressed(Key.F3))
        {
            overlay.Toggle();
        }

        FollowFocus();
        try
        {
            if (!focus.IsPaused)
            {
                var uiSystem = host.World.Ui;
                uiSystem.Input.Process(input);

                // Esc goes back (closes the top panel) unless an input field took the keys; nobody taking it does nothing.
                if (input.WasKeyPressed(Key.Escape) && !uiSystem.Input.KeyboardCaptured)
                {
                    host.World.BackRequests.Raise();
                }

                host.RunSingleFrame(deltaSeconds);
            }
        }
        catch (Exception e)
        {
            run.CatchStepException(e);
        }

        devices.Update();
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        var canvas = window.Canvas;
        try
        {
            scene.Draw(host.World, canvas, window.RenderHeight);
            if (houseMeshes.Of(host.World) is { } next)
            {
                scene.UploadAhead(next);
            }

            ui.Draw(host.World, canvas);
            HapticFlash.Draw(canvas, devices.Haptics);
        }
        catch (Exception e)
        {
            run.CatchDrawingException(e);
        }

        if (focus.IsPaused)
        {
            PausedVeil.Draw(canvas, fonts);
        }

        // The title shown while the game was made fades out over the first frames.
        if (!titleClock.IsRunning)
        {
            titleClock.Start();
        }

        TitleFrame.Draw(canvas, fonts, (float)(1 - (titleClock.Elapsed.TotalSeconds / TitleFrame.FadeSeconds)));
        overlay.DrawFlightPaths(host.World, canvas);
        overlay.Draw(canvas, counters, scene.DrawnMeshes, ui.DrawnItems);
    }

    // The window may never get the focus at all (a virtual screen without a window manager): only a
    // loss after having had it pauses the game.
    private void FollowFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused)
        {
            hadFocus = true;
        }
        else if (!hadFocus)
        {
            return;
        }

        if (focused != focus.HasFocus)
        {
            Log.Info(focused ? "The window has the focus again; the game goes on" : "The window lost the focus; the game pauses");
            var backend = devices.Audio as RaylibAudioBackend;
            if (!focused)
            {
                input.ReleaseAll();
                host.World.Ui.Pointers.CancelAll();
                backend?.SuspendAll();
            }
            else
            {
                backend?.ResumeAll();
            }

            focus.SetFocus(focused);
        }
    }
}
