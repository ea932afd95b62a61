using System.Globalization;
using System.Text;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;

namespace TidyQuest.Desktop.Diagnostics;

/// <summary>The overlay's SDK page: the remote ad timers in force and the latest events of the SDK's services.</summary>
internal sealed class SdkStatusLines(IEventLog? events)
{
    private readonly List<string> lines = [];
    private readonly StringBuilder text = new();

    /// <summary>The page's lines, newest event last; built anew each call, so only while the page shows.</summary>
    public IReadOnlyList<string> Build(int latestEvents)
    {
        lines.Clear();
        lines.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"remote config {(FirebaseManager.IsInitialized ? "ready" : "not ready")}: grace {RemoteConfigValues.int_grace_time:0.#} s, between INTs {RemoteConfigValues.cooldown_between_INTs:0.#} s, after RVs {RemoteConfigValues.cooldown_after_RVs:0.#} s"));
        if (events is null)
        {
            lines.Add("no event log");
            return lines;
        }

        var counts = string.Join(", ", ServiceNames.All.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s} {events.CountOf(s)}")));
        lines.Add("events: " + counts);
        AddLatest(latestEvents);
        return lines;
    }

    /// <summary>The latest events the game and the SDK recorded, newest last; none without an event log.</summary>
    public IReadOnlyList<string> LatestEvents(int count)
    {
        lines.Clear();
        AddLatest(count);
        return lines;
    }

    private void AddLatest(int count)
    {
        if (events is null)
        {
            return;
        }

        foreach (var e in events.Latest(count))
        {
            text.Clear().Append(e.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append(' ').Append(e.Service).Append(": ").Append(e.Name);
            foreach (var p in e.Parameters)
            {
                text.Append(' ').Append(p.Name).Append('=').Append(p.ValueText);
            }

            lines.Add(text.ToString());
        }
    }
}
