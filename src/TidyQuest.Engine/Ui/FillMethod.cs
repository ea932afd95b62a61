namespace TidyQuest.Engine.Ui;

/// <summary>How an image shows its <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None = 0,
    Horizontal,
    Vertical,

    /// <summary>A pie slice sweeping round the centre from <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}
