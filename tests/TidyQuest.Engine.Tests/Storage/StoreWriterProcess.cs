using System.Diagnostics;
using System.Reflection;

namespace TidyQuest.Engine.Tests.Storage;

/// <summary>Starts tests/TidyQuest.StoreWriter (built before this project) as a child process with <c>dotnet DLL</c>.</summary>
internal static class StoreWriterProcess
{
    /// <summary>The writer's dll, whose path the build embeds in this assembly.</summary>
    public static string Dll
    {
        get
        {
            var path = typeof(StoreWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .SingleOrDefault(a => a.Key == "StoreWriterDll")?.Value;
            Assert.False(string.IsNullOrEmpty(path), "the build did not embed the path of TidyQuest.StoreWriter.dll");
            Assert.True(File.Exists(path), $"TidyQuest.StoreWriter.dll is missing at {path}");
            return path!;
        }
    }

    /// <summary>The dotnet host running this test, or the one on the PATH.</summary>
    public static string DotnetHost
    {
        get
        {
            var current = Environment.ProcessPath;
            if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            {
                return current;
            }

            return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        }
    }

    /// <summary>Starts the writer; <paramref name="launcher"/> (a command and its arguments) runs the dotnet host when given.</summary>
    public static Process Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        var start = new ProcessStartInfo(launcher is { Count: > 0 } ? launcher[0] : DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (launcher is { Count: > 0 })
        {
            foreach (var arg in launcher.Skip(1))
            {
                start.ArgumentList.Add(arg);
            }

            start.ArgumentList.Add(DotnetHost);
        }

        start.ArgumentList.Add(Dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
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

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the store writer");
    }

    /// <summary>Runs the writer to its end and returns its standard output, trimmed.</summary>
    public static async Task<string> RunAsync(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? launcher = null)
    {
        using var process = Start(args, environment, launcher);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var stdout = process.StandardOutput.ReadToEndAsync(timeout.Token);
        var stderr = process.StandardError.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);
        Assert.True(process.ExitCode == 0, $"store writer exited with {process.ExitCode}: {await stderr}");
        return (await stdout).Trim();
    }
}
