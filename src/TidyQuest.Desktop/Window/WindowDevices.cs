using TidyQuest.Desktop.Audio;
using TidyQuest.Desktop.Platform;
using TidyQuest.Desktop.Ui;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The window's devices that the game's platform record is filled from: the UI fonts (and the text
/// measurer over them), the audio backend and the haptics stand-in. Made once the window is open, since the fonts need
/// its graphics context; closed before it, the sound first.
/// </summary>
internal sealed class WindowDevices : IDisposable
{
    private WindowDevices(UiFonts fonts, IAudioBackend audio)
    {
        Fonts = fonts;
        Audio = audio;
        TextMeasurer = new FontTextMeasurer(fonts);
    }

    public UiFonts Fonts { get; }

    public IAudioBackend Audio { get; }

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>The haptics stand-in, which the window shows as an edge flash.</summary>
    public FlashHaptics Haptics { get; } = new();

    /// <summary>
    /// Uploads the fonts and opens the audio device at the saved volumes; neither one missing stops the
    /// game. <paramref name="fontsReady"/> runs in between, before the sounds are made.
    /// </summary>
    public static WindowDevices Open(DesktopSettings settings, FontsRasterising rasterising, Action<UiFonts>? fontsReady = null)
    {
        ArgumentNullException.ThrowIfNull(rasterising);
        var fonts = rasterising.Upload();
        fontsReady?.Invoke(fonts);
        return new WindowDevices(fonts, RaylibAudioBackend.Open(SynthesizedClips.Recipes, settings.MusicVolume, settings.EffectsVolume));
    }

    /// <summary>Feeds the audio device's streams; once a frame.</summary>
    public void Update() => (Audio as RaylibAudioBackend)?.Update();

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        Fonts.Dispose();
    }
}
