using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

/// <summary>A world with one canvas in a window of the given size, and a pointer driver that steps the loop.</summary>
internal sealed class UiScene
{
    public UiScene(float screenWidth = 1080, float screenHeight = 1920)
    {
        World = new World(new ManualClock());
        Loop = new FrameRunner(World);
        Ui = UiSystem.Of(World);
        Ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = UiFactory.CreateCanvas(World, "Canvas");
        Pointer = new PointerDriver(Ui.Pointers, () => Loop.RunSingleFrame(1f / 60f));
    }

    public World World { get; }

    public FrameRunner Loop { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public PointerDriver Pointer { get; }

    /// <summary>An element placed by its bottom-left corner in canvas units (inside <paramref name="parent"/>, or the canvas).</summary>
    public RectTransform Element(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = UiFactory.CreateElement(name, parent ?? Canvas.Rect);
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    /// <summary>An element with an image, so that the pointer can hit it.</summary>
    public RectTransform Box(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = Element(name, x, y, width, height, parent);
        rect.With<Image>();
        return rect;
    }

    public Canvas AddCanvas(string name, int sortOrder) => UiFactory.CreateCanvas(World, name, sortOrder);

    /// <summary>The screen point over a canvas point of the main canvas.</summary>
    public Vector2 Screen(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    public string? HitName(float canvasX, float canvasY) => Ui.Pointers.Raycast(Screen(canvasX, canvasY))?.Name;
}
