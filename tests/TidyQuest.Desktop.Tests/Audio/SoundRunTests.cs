using System.Text.Json;
using TidyQuest.Desktop.Audio;
using TidyQuest.Desktop.Tests.Support;

namespace TidyQuest.Desktop.Tests.Audio;

/// <summary>Plays every clip through the real sound path, into ALSA's null device, in a window run of the executable.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundRunTests : IDisposable
{
    private readonly TempFolder folder = new("tq-sound-");

    public void Dispose() => folder.Dispose();

    [SoundWindowFact]
    public void The_music_loops_and_every_effect_plays_without_an_error()
    {
        // A home of its own whose ALSA configuration points the default device at the null plugin.
        Directory.CreateDirectory(folder["home"]);
        File.WriteAllText(folder["home/.asoundrc"], "pcm.!default {\n  type null\n}\n");
        var report = folder["report.json"];
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = folder["home"],
            ["XDG_CONFIG_HOME"] = folder["config"],
        };

        var (code, output) = GameProcess.Run(environment, "--gallery", "--seconds", "10", "--data-dir", folder["data"], "--report", report);

        Assert.True(code == 0, output);
        var log = File.ReadAllText(folder["data/logs/tidyquest.log"]);
        Assert.Contains($"Audio ready with {ClipNames.All.Count} synthesised clips", log, StringComparison.Ordinal);
        var closing = log.Split('\n').Single(l => l.Contains("Audio closes after", StringComparison.Ordinal));
        Assert.True(int.Parse(closing.Split("after ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) >= 15, closing);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
    }
}
