using System.Numerics;

namespace TidyQuest.Engine.Ui.Text;

/// <summary>What a text layout depends on besides the runs.</summary>
public readonly record struct TextLayoutSettings(
    Vector2 BoxSize,
    bool Wrap,
    HorizontalAlignment AlignX,
    VerticalAlignment AlignY,
    float BaseSize,
    float LineSpacing = 1f);
