using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// An expandable description row: its button turns down and shows the longer text beneath the
/// caption, with a legitimate-interest switch and a partner's facts where the row has them; turned
/// back, it shows only the caption again. The row grows by what it shows, and its list makes room.
/// </summary>
public sealed class TextExpander : Component
{
    public const string NewLinePrefix = " \r\n \r\n";

    public ToogleType legitimateToogleType;
    public bool isDescriptionFromNewLine;
    public bool isNeedToCreateLegitimateToogle;

    /// <summary>Builds a switch under the given parent.</summary>
    public Func<RectTransform, ToogleController>? toogleControllerPrefab;
    public string expandedText = "";
    public Label? descriptionText;
    public Button? expandButton;
    public Canvas? canvas;

    /// <summary>Builds a partner's facts under the given parent; none when the row has no partner.</summary>
    public Func<RectTransform, PartnersInfoController>? partnersInfo;

    /// <summary>Builds the expanded text under the given parent.</summary>
    public Func<RectTransform, Label>? expandedTextPrefab;
    public Label? currentExpandedText;
    public ToogleController? currentLegitimateToogle;
    public PartnersInfoController? currentPartnersInfo;
    public string startText = "";
    public bool isExpanded;

    /// <summary>Room left under what an expanded row shows.</summary>
    public float expandedSpacing = 24f;

    private float collapsedHeight;
    private RectTransform? row;

    public void Expand()
    {
        if (isExpanded || row is null)
        {
            return;
        }

        isExpanded = true;
        TurnButton(-90f);
        var height = 0f;
        if (expandedTextPrefab is not null)
        {
            currentExpandedText = expandedTextPrefab(row);
            currentExpandedText.Text = (isDescriptionFromNewLine ? NewLinePrefix : "") + expandedText;

            // Laid out in the row's width first, then as tall as its lines.
            var text = Below(CreatedRoot(currentExpandedText), height, 10000);
            var textHeight = currentExpandedText.Layout.Height + 8;
            text.SizeDelta = text.SizeDelta with { Y = textHeight };
            height += textHeight;
        }

        if (isNeedToCreateLegitimateToogle && toogleControllerPrefab is not null)
        {
            currentLegitimateToogle = toogleControllerPrefab(row);
            currentLegitimateToogle.toogleType = legitimateToogleType;
            currentLegitimateToogle.isLegitimateInterest = true;
            currentLegitimateToogle.SetStartView();
            var switchRow = CreatedRoot(currentLegitimateToogle);
            height += Below(switchRow, height, switchRow.SizeDelta.Y).SizeDelta.Y;
        }

        if (partnersInfo is not null)
        {
            currentPartnersInfo = partnersInfo(row);
            currentPartnersInfo.partnerType = legitimateToogleType;
            var info = CreatedRoot(currentPartnersInfo);
            height += Below(info, height, info.SizeDelta.Y).SizeDelta.Y;
        }

        row.SizeDelta = row.SizeDelta with { Y = collapsedHeight + height + expandedSpacing };
    }

    public void Collapse()
    {
        if (!isExpanded)
        {
            return;
        }

        isExpanded = false;
        TurnButton(0f);
        if (descriptionText is not null)
        {
            descriptionText.Text = startText;
        }

        DestroyCreated(currentExpandedText);
        DestroyCreated(currentLegitimateToogle);
        DestroyCreated(currentPartnersInfo);
        currentExpandedText = null;
        currentLegitimateToogle = null;
        currentPartnersInfo = null;
        if (row is not null)
        {
            row.SizeDelta = row.SizeDelta with { Y = collapsedHeight };
        }
    }

    public void Toggle()
    {
        if (isExpanded)
        {
            Collapse();
        }
        else
        {
            Expand();
        }
    }

    protected override void Start()
    {
        row = RectTransform.GetOrAdd(SceneObject);
        collapsedHeight = row.SizeDelta.Y;
        canvas ??= row.Canvas;
        startText = descriptionText?.Text ?? "";
        expandButton?.OnClick.AddListener(Toggle);
    }

    private void TurnButton(float degrees)
    {
        if (expandButton is not null)
        {
            expandButton.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    // Puts an element across the row under the caption and what was added before it.
    private RectTransform Below(RectTransform element, float above, float height)
    {
        element.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        element.Pivot = new Vector2(0.5f, 1);
        element.AnchoredPosition = new Vector2(0, -(collapsedHeight + above));
        element.SizeDelta = new Vector2(0, height);
        return element;
    }

    // The element a builder made directly under the row, which holds the created component.
    private RectTransform CreatedRoot(Component created)
    {
        var t = created.Transform;
        while (t.Parent is { } parent && parent != row!.Transform)
        {
            t = parent;
        }

        return RectTransform.GetOrAdd(t.SceneObject);
    }

    private void DestroyCreated(Component? created)
    {
        if (created is not null && row is not null)
        {
            World.Destroy(CreatedRoot(created).SceneObject);
        }
    }
}
