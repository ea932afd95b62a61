namespace TidyQuest.Engine.Storage;

/// <summary>
/// The platform's persistent data folder of the running game:
/// the folder that <see cref="SavingSystem{T}"/> saves its records in. The host sets
/// <see cref="Folder"/> at start from <see cref="DataFolder.Resolve"/>; tests set it to a temporary
/// folder (in their non-parallel collection) and call <see cref="Reset"/> afterwards.
/// </summary>
public static class PersistentData
{
    private static string? folder;

    /// <summary>
    /// The current persistent data folder, as a full path. When no one has set it, the first read
    /// resolves (and creates) the default, <c>$XDG_DATA_HOME/TidyQuest</c>, or throws
    /// <see cref="DataFolderUnusableException"/> when it cannot be created.
    /// </summary>
    public static string Folder
    {
        get
        {
            var current = Volatile.Read(ref folder);
            if (current is null)
            {
                Interlocked.CompareExchange(ref folder, ResolveDefault(), null);
                current = Volatile.Read(ref folder)!;
            }

            return current;
        }

        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            Volatile.Write(ref folder, Path.GetFullPath(value));
        }
    }

    /// <summary>Whether a folder was set (or the default resolved) in this process.</summary>
    public static bool IsSet => Volatile.Read(ref folder) is not null;

    /// <summary>Forgets the folder, so that the next read resolves the default again.</summary>
    public static void Reset() => Volatile.Write(ref folder, null);

    // No stand-in folder when the default cannot be created: records saved in a temp folder would
    // be lost. The host refuses to start in that case, so only code without a host meets the throw.
    private static string ResolveDefault() => DataFolder.Resolve();
}
