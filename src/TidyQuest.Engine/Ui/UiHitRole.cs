using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// What one object's components make of it for pointer hits: its rect, whether it masks what lies
/// below, whether it is a target, and whether a canvas group keeps hits from it and all below it.
/// </summary>
internal readonly record struct UiHitRole(RectTransform? Rect, bool Masks, bool Target, bool Blocked)
{
    public static UiHitRole Of(SceneObject obj)
    {
        RectTransform? rect = null;
        var masks = false;
        var target = false;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r:
                    rect = r;
                    break;
                case CanvasGroup { Enabled: true } group when !group.IsHit:
                    return new UiHitRole(rect, masks, target, Blocked: true);
                case RectMask { Enabled: true }:
                    masks = true;
                    break;
                case Graphic { Enabled: true, RaycastTarget: true }:
                    target = true;
                    break;
            }
        }

        return new UiHitRole(rect, masks, target, Blocked: false);
    }
}
