using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>Short-hands for building UI trees in code (content builders, tests).</summary>
public static class UiFactory
{
    /// <summary>A new root object with a canvas (and its full-canvas rect transform).</summary>
    public static Canvas CreateCanvas(World world, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A new child element with a rect transform, centred in its parent at 100 x 100 units until placed.</summary>
    public static RectTransform CreateElement(string name, RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.World.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>();
    }

    public static RectTransform CreateElement(string name, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return CreateElement(name, canvas.Rect);
    }

    /// <summary>Adds <typeparamref name="T"/> to the element's object and returns it.</summary>
    public static T With<T>(this RectTransform rect, Action<T>? configure = null)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.SceneObject.AddComponent(configure);
    }
}
