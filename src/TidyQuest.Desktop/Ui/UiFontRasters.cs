namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The regular and bold faces of the UI found and rasterised, before any graphics context exists:
/// the part of loading the fonts that can run on a worker while the window opens. A face that the
/// system lacks, or that does not rasterise, stays null and falls back when the fonts are uploaded.
/// It logs nothing: on a worker, its lines could come before the log file is open.
/// </summary>
internal sealed class UiFontRasters : IDisposable
{
    private UiFontRasters(string? regularPath, FontRaster? regular, string? boldPath, FontRaster? bold)
    {
        RegularPath = regularPath;
        Regular = regular;
        BoldPath = boldPath;
        Bold = bold;
    }

    /// <summary>The file of the regular face; the bold one's when the system has only that; null when it has neither.</summary>
    public string? RegularPath { get; }

    public FontRaster? Regular { get; }

    /// <summary>The file of the bold face; null when it is missing or the same file as the regular one.</summary>
    public string? BoldPath { get; }

    public FontRaster? Bold { get; }

    public static UiFontRasters Rasterise()
    {
        var codepoints = GlyphSet.Codepoints();
        var boldPath = FontFinder.Find(FontFinder.BoldNames);
        var regularPath = FontFinder.Find(FontFinder.RegularNames) ?? boldPath;
        if (boldPath == regularPath)
        {
            boldPath = null;
        }

        return new UiFontRasters(
            regularPath,
            regularPath is null ? null : FontRaster.Rasterise(regularPath, UiFonts.AtlasSize, codepoints),
            boldPath,
            boldPath is null ? null : FontRaster.Rasterise(boldPath, UiFonts.AtlasSize, codepoints));
    }

    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
