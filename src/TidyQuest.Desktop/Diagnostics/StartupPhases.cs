using System.Diagnostics;
using System.Globalization;
using System.Text;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Diagnostics;

/// <summary>
/// How far the start has come, in milliseconds since the process started: marks taken along the way,
/// logged as one line once the first frame of the loop is done. That last figure is the run report's
/// <c>startupMs</c>.
/// </summary>
public sealed class StartupPhases
{
    private readonly double startedAtMs;
    private readonly long startedTicks = Stopwatch.GetTimestamp();
    private readonly List<(string Phase, double AtMs)> marks = [];

    private StartupPhases(double startedAtMs) => this.startedAtMs = startedAtMs;

    /// <summary>The milliseconds from the process's start to the end of its first frame; null until then.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Milliseconds since the process started.</summary>
    public double NowMs => startedAtMs + Stopwatch.GetElapsedTime(startedTicks).TotalMilliseconds;

    /// <summary>Starts the marks; the process's start time is read once, here (the system keeps it to a hundredth of a second).</summary>
    public static StartupPhases Begin()
    {
        using var process = Process.GetCurrentProcess();
        return new StartupPhases(Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds));
    }

    /// <summary>Notes that <paramref name="phase"/> is done.</summary>
    public void Mark(string phase)
    {
        if (FirstFrameMs is null)
        {
            marks.Add((phase, NowMs));
        }
    }

    /// <summary>Notes the end of the first frame, once, and logs every phase with its end.</summary>
    public void FirstFrameDone()
    {
        if (FirstFrameMs is not null)
        {
            return;
        }

        FirstFrameMs = NowMs;
        Log.Info(Describe());
    }

    /// <summary>One line: the first frame's end, then each phase with when it ended.</summary>
    public string Describe()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"The first frame is done {FirstFrameMs ?? NowMs:0} ms after the process started (");
        for (var i = 0; i < marks.Count; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : string.Empty)}{marks[i].Phase} {marks[i].AtMs:0}");
        }

        return line.Append(')').ToString();
    }
}
