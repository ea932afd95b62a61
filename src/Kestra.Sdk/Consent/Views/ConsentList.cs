using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// Stacks its shown children from the top down, each as tall as its own height and as wide as the
/// list, and makes itself as tall as they are together, so that a row that grows pushes the rows
/// below it down and its scroll view can reach the end.
/// </summary>
public sealed class ConsentList : Component
{
    public float spacing = 18f;
    public float padding = 24f;

    public void Layout()
    {
        var list = RectTransform.GetOrAdd(SceneObject);
        var y = padding;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } row)
            {
                continue;
            }

            row.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            row.Pivot = new Vector2(0.5f, 1);
            row.AnchoredPosition = new Vector2(0, -y);
            y += row.SizeDelta.Y + spacing;
        }

        list.SizeDelta = list.SizeDelta with { Y = y - spacing + padding };
    }

    protected override void Start() => Layout();

    protected override void LateUpdate() => Layout();
}
