using System.Numerics;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// Text in a rect: font size in canvas units, alignment, optional wrapping and rich-text tags
/// (see <see cref="RichTextParser"/>). The layout is rebuilt only when the text, a setting, the
/// rect's size or the measurer changes. Labels are not pointer targets unless asked, so captions
/// over a button or the drag pad never take its presses.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<StyledRun> runs = [];
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private float fontSize = 40f;
    private bool bold;
    private bool wrap = true;
    private bool richText = true;
    private float lineSpacing = 1f;
    private HorizontalAlignment alignX = HorizontalAlignment.Center;
    private VerticalAlignment alignY = VerticalAlignment.Middle;
    private int version = 1;
    private int builtVersion;
    private Vector2 builtBox;
    private ITextMeasurer? builtMeasurer;
    private UiSystem? ui;

    public string Text
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, float.IsFinite(value) && value > 0 ? value : fontSize);
    }

    public bool Bold
    {
        get => bold;
        set => Set(ref bold, value);
    }

    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, float.IsFinite(value) && value >= 0 ? value : lineSpacing);
    }

    public HorizontalAlignment AlignX
    {
        get => alignX;
        set => Set(ref alignX, value);
    }

    public VerticalAlignment AlignY
    {
        get => alignY;
        set => Set(ref alignY, value);
    }

    /// <summary>The text's lines and runs placed in the label's rect, up to date.</summary>
    public TextLayout Layout
    {
        get
        {
            var measurer = (ui ??= UiSystem.Of(World)).TextMeasurer;
            var box = Rect.Rect.Size;
            if (builtVersion != version || builtBox != box || builtMeasurer != measurer)
            {
                Rebuild(box, measurer);
            }

            return layout;
        }
    }

    /// <summary>The text as it reads on screen, tags removed.</summary>
    public string PlainText => richText ? RichTextParser.ToPlainText(text) : text;

    /// <summary>True when the text does not fit the rect (too wide or too tall).</summary>
    public bool IsOverflowing => Layout.Overflows;

    private void Rebuild(Vector2 box, ITextMeasurer measurer)
    {
        builtVersion = version;
        builtBox = box;
        builtMeasurer = measurer;
        if (richText)
        {
            RichTextParser.Parse(text, fontSize, bold, runs);
        }
        else
        {
            runs.Clear();
            if (text.Length > 0)
            {
                runs.Add(new StyledRun(text, fontSize, null, bold));
            }
        }

        layout.Build(runs, new TextLayoutSettings(box, wrap, alignX, alignY, fontSize, lineSpacing), measurer);
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            version++;
        }
    }
}
