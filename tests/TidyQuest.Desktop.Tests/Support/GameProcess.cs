using System.Diagnostics;

namespace TidyQuest.Desktop.Tests.Support;

/// <summary>Runs the real executable from the test's output folder, with environment changes, and collects its output.</summary>
public static class GameProcess
{
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(StartInfo(environment, args));

    /// <summary>As <see cref="Run(IReadOnlyDictionary{string, string}, string[])"/>, as the unprivileged user "nobody" (the caller being root).</summary>
    public static (int Code, string Output) RunAsNobody(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = StartInfo(environment, args);
        start.ArgumentList.Insert(0, start.FileName);
        foreach (var option in new[] { "--clear-groups", "--regid=nogroup", "--reuid=nobody" })
        {
            start.ArgumentList.Insert(0, option);
        }

        start.FileName = "setpriv";
        return Run(start);
    }

    private static (int Code, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end its run.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts <c>dotnet TidyQuest.dll</c> with <paramref name="args"/>; a null value in <paramref name="environment"/> removes that variable.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?> environment, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TidyQuest.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return start;
    }
}
