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

    public static UiFonts Load()
    {
        var codepoints = GlyphSet.Codepoints();
        var boldPath = FontFinder.Find(FontFinder.BoldNames);
        var regularPath = FontFinder.Find(FontFinder.RegularNames);
        if (boldPath is null && regularPath is null)
        {
            Log.Warning("No TrueType font was found in the system's font folders; the UI uses raylib's own font");
        }

        var regular = UiFont.Load(regularPath ?? boldPath, AtlasSize, codepoints);
        var bold = boldPath is null || boldPath == regularPath ? null : UiFont.Load(boldPath, AtlasSize, codepoints);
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
