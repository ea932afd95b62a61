using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Ui;

/// <summary>The regular and bold faces the UI draws with; both fall back to raylib's own font when the system has none.</summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Atlas size in pixels: large enough for big headlines, mipmapped for small text.</summary>
    public const int AtlasSize = 64;

    private bool sharesAtlas;

    private UiFonts(UiFont regular, UiFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public UiFont Regular { get; }

    public UiFont Bold { get; }

    /// <summary>Finds, rasterises and uploads both faces here and now.</summary>
    public static UiFonts Load()
    {
        using var rasters = UiFontRasters.Rasterise();
        return Upload(rasters);
    }

    /// <summary>Uploads faces rasterised beforehand (perhaps on a worker); on the thread of the graphics context.</summary>
    public static UiFonts Upload(UiFontRasters rasters)
    {
        ArgumentNullException.ThrowIfNull(rasters);
        if (rasters.RegularPath is null)
        {
            Log.Warning("No TrueType font was found in the system's font folders; the UI uses raylib's own font");
        }

        var regular = UiFont.Upload(rasters.Regular, rasters.RegularPath);
        var bold = rasters.BoldPath is null ? null : UiFont.Upload(rasters.Bold, rasters.BoldPath);
        var fonts = new UiFonts(regular, bold ?? regular);
        fonts.sharesAtlas = fonts.Bold.ShareAtlasWithShapes();
        TriangleBatch.UseShapesTexture();
        return fonts;
    }

    public UiFont For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (sharesAtlas)
        {
            // Back to raylib's own white texel before the atlas goes.
            Raylib.SetShapesTexture(default, default);
            TriangleBatch.UseShapesTexture();
        }

        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }
    }
}
