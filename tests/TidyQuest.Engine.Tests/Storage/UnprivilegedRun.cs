namespace TidyQuest.Engine.Tests.Storage;

/// <summary>
/// How a child process runs where file permissions bite. Root ignores them (a chmod 555 folder is
/// still writable to it), so as root the child runs as the user nobody through setpriv.
/// </summary>
internal static class UnprivilegedRun
{
    private const int Nobody = 65534;

    /// <summary>The launcher for <see cref="StoreWriterProcess.Start"/>: none when permissions already bite, setpriv as root.</summary>
    public static IReadOnlyList<string> Launcher => Environment.IsPrivilegedProcess
        ? [SetPriv ?? throw new InvalidOperationException("setpriv is missing"), $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--"]
        : [];

    /// <summary>What the child needs from its environment: no home folder of root, no diagnostics socket.</summary>
    public static IReadOnlyDictionary<string, string?> ChildEnvironment => new Dictionary<string, string?>
    {
        ["HOME"] = Path.GetTempPath(),
        ["DOTNET_EnableDiagnostics"] = "0",
    };

    /// <summary>Why such a run is impossible here, or null when it is possible.</summary>
    public static string? Impossible => Environment.IsPrivilegedProcess && SetPriv is null
        ? "Running as root without setpriv: file permissions cannot be made to bite"
        : null;

    private static string? SetPriv => (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "setpriv"))
        .FirstOrDefault(File.Exists);
}
