using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The native window: portrait by default, resizable down to a minimum, with a borderless full
/// screen at the monitor's size that F11 toggles and that gives back the window's size and place.
/// The portrait canvas is letterboxed into whatever size the window has.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "TidyQuest";

    private int restoreWidth;
    private int restoreHeight;
    private Vector2 restorePosition;
    private bool disposed;

    private GameWindow(DesktopSettings settings)
    {
        restoreWidth = settings.WindowWidth;
        restoreHeight = settings.WindowHeight;
        Vsync = settings.Vsync;
        UpdateLetterbox();
    }

    public bool IsFullscreen { get; private set; }

    public bool Vsync { get; }

    /// <summary>Where the canvas sits in the window, in pixels.</summary>
    public Letterbox Canvas { get; private set; }

    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    public static GameWindow Open(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);

        // No high-DPI flag: raylib 5.5 reports wrong sizes after a resize with it.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (settings.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (settings.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window system refused to open a window.");
        }

        // Esc belongs to the game's back action; F12 stays free as well.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopSettings.MinWidth, DesktopSettings.MinHeight);
        var window = new GameWindow(settings);
        if (settings.WindowX is { } x && settings.WindowY is { } y && window.IsOnSomeMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (settings.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        window.UpdateLetterbox();
        return window;
    }

    /// <summary>Switches between the window and a borderless full screen at the monitor's size.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            restoreWidth = Raylib.GetScreenWidth();
            restoreHeight = Raylib.GetScreenHeight();
            restorePosition = Raylib.GetWindowPosition();
            var monitor = Raylib.GetCurrentMonitor();
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowPosition((int)origin.X, (int)origin.Y);
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            IsFullscreen = true;
            Log.Info($"Full screen at {Raylib.GetMonitorWidth(monitor)} x {Raylib.GetMonitorHeight(monitor)}");
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.UndecoratedWindow);
            Raylib.SetWindowSize(restoreWidth, restoreHeight);
            Raylib.SetWindowPosition((int)restorePosition.X, (int)restorePosition.Y);
            IsFullscreen = false;
            Log.Info($"Windowed at {restoreWidth} x {restoreHeight}");
        }

        UpdateLetterbox();
    }

    /// <summary>Follows a change of the window's size; call once per frame.</summary>
    public void Refresh()
    {
        if (Raylib.IsWindowResized() || Raylib.GetRenderWidth() != RenderWidth || Raylib.GetRenderHeight() != RenderHeight)
        {
            UpdateLetterbox();
        }
    }

    /// <summary>The settings to remember: the windowed size and place even while full screen.</summary>
    public DesktopSettings CaptureSettings(DesktopSettings previous)
    {
        ArgumentNullException.ThrowIfNull(previous);
        var width = IsFullscreen ? restoreWidth : Raylib.GetScreenWidth();
        var height = IsFullscreen ? restoreHeight : Raylib.GetScreenHeight();
        var position = IsFullscreen ? restorePosition : Raylib.GetWindowPosition();
        return previous with
        {
            WindowWidth = Math.Clamp(width, DesktopSettings.MinWidth, DesktopSettings.MaxSide),
            WindowHeight = Math.Clamp(height, DesktopSettings.MinHeight, DesktopSettings.MaxSide),
            WindowX = (int)position.X,
            WindowY = (int)position.Y,
            Fullscreen = IsFullscreen,
        };
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.CloseWindow();
        }
    }

    private void UpdateLetterbox()
    {
        RenderWidth = Raylib.IsWindowReady() ? Raylib.GetRenderWidth() : restoreWidth;
        RenderHeight = Raylib.IsWindowReady() ? Raylib.GetRenderHeight() : restoreHeight;
        Canvas = Letterbox.Fit(RenderWidth, RenderHeight, DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight);
    }

    // A remembered place on a monitor that is gone would open the window out of sight.
    private bool IsOnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (x + 40 >= origin.X && y + 40 >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) - 40 && y < origin.Y + Raylib.GetMonitorHeight(m) - 40)
            {
                return true;
            }
        }

        return false;
    }
}
