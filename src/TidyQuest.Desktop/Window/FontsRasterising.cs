using TidyQuest.Desktop.Ui;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The UI's faces, rasterised on a worker while the main thread takes the data folder and opens the
/// window; <see cref="Upload"/> hands their atlases to the graphics context once it exists.
/// </summary>
internal sealed class FontsRasterising : IDisposable
{
    private readonly Task<UiFontRasters> rasterising = Task.Run(UiFontRasters.Rasterise);
    private bool taken;

    /// <summary>The fonts, uploaded; waits for the worker if it is not done. Once, on the thread of the graphics context.</summary>
    public UiFonts Upload()
    {
        taken = true;
        UiFontRasters rasters;
        try
        {
            rasters = rasterising.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"The fonts could not be rasterised beforehand ({e.Message}); they load now");
            return UiFonts.Load();
        }

        using (rasters)
        {
            return UiFonts.Upload(rasters);
        }
    }

    /// <summary>Frees what was rasterised and never uploaded (a start that ended before the window did).</summary>
    public void Dispose()
    {
        if (taken)
        {
            return;
        }

        taken = true;
        try
        {
            rasterising.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception)
        {
            // Nothing was made, so there is nothing to free.
        }
    }
}
