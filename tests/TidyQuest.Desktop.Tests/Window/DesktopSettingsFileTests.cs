/*
 * Checks how DesktopSettingsFile saves and loads the window and sound settings, with a fresh
 * temporary folder for each test. A missing file gives the defaults quietly, a file that cannot be
 * parsed is moved aside with an error, and a single bad value costs only that value and a warning.
 * Log.Capture must start before Load so that the messages are caught.
 */
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Tests.Window;

public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string SettingsPath => folder[DesktopSettingsFile.FileName];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saved_settings_read_back_the_same()
    {
        var file = new DesktopSettingsFile(SettingsPath);
        var settings = new DesktopSettings
        {
            WindowWidth = 720,
            WindowHeight = 1280,
            WindowX = -40,
            WindowY = 60,
            Fullscreen = true,
            Vsync = true,
            Antialiasing = true,
            MusicVolume = 0.25f,
            EffectsVolume = 0.5f,
        };

        Assert.True(file.Save(settings));

        // A second instance does the loading, so the values must come from the disk and not from
        // the first object's memory.
        Assert.Equal(settings, new DesktopSettingsFile(SettingsPath).Load());
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void No_file_gives_the_portrait_defaults()
    {
        var settings = new DesktopSettingsFile(SettingsPath).Load();

        Assert.Equal(DesktopSettings.Default, settings);
        Assert.Equal((540, 960), (settings.WindowWidth, settings.WindowHeight));
        Assert.False(settings.Fullscreen);
    }

    /// <summary>
    /// The cases are an object that breaks off, valid JSON whose root is an array, an empty file,
    /// and text that starts with NUL characters.
    /// </summary>
    [Theory]
    [InlineData("{ \"windowWidth\": 700, ")]
    [InlineData("[540, 960]")]
    [InlineData("")]
    [InlineData("\u0000\u0000garbage")]
    public void A_damaged_file_is_moved_aside_and_the_defaults_serve(string content)
    {
        File.WriteAllText(SettingsPath, content);
        using var log = Log.Capture();

        var settings = new DesktopSettingsFile(SettingsPath).Load();

        Assert.Equal(DesktopSettings.Default, settings);
        Assert.False(File.Exists(SettingsPath));
        var moved = Assert.Single(Directory.GetFiles(folder.Path, DesktopSettingsFile.FileName + RecordFile.DamagedInfix + "*"));
        // The user's text is kept unchanged under the new name, so it can still be rescued by
        // hand.
        Assert.Equal(content, File.ReadAllText(moved));
        Assert.Contains(log.Errors, e => e.Contains(SettingsPath, StringComparison.Ordinal));
    }

    [Fact]
    public void Unusable_values_keep_their_defaults_and_the_rest_is_read()
    {
        File.WriteAllText(SettingsPath, """
            {
              "windowWidth": "wide",
              "windowHeight": 100,
              "windowX": 12,
              "fullscreen": "yes",
              "vsync": true,
              "musicVolume": 3,
              "effectsVolume": 0.4,
              "somethingNew": {}
            }
            """);
        using var log = Log.Capture();

        var settings = new DesktopSettingsFile(SettingsPath).Load();

        Assert.Equal(
            DesktopSettings.Default with { WindowX = 12, Vsync = true, EffectsVolume = 0.4f },
            settings);
        // The four warnings belong to windowWidth, windowHeight, fullscreen and musicVolume. The
        // unknown key somethingNew adds none.
        Assert.Equal(4, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Empty(log.Errors);
        Assert.True(File.Exists(SettingsPath));
    }
}
