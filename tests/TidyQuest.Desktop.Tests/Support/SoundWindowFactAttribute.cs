namespace TidyQuest.Desktop.Tests.Support;

/// <summary>
/// A window test that plays sound through ALSA's null device (a sound card that discards what it
/// is given): skipped, saying why, without a display or without the ALSA library.
/// </summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    private static readonly string[] LibraryFolders = ["/usr/lib/x86_64-linux-gnu", "/usr/lib64", "/usr/lib", "/lib/x86_64-linux-gnu"];

    public SoundWindowFactAttribute()
    {
        if (TestDisplay.MissingMessage is not null)
        {
            Skip = TestDisplay.SkipReason;
        }
        else if (!OperatingSystem.IsLinux() || !LibraryFolders.Any(f => File.Exists(Path.Combine(f, "libasound.so.2"))))
        {
            Skip = "No ALSA library (libasound.so.2), so no null sound device to play through";
        }
    }
}
