namespace Kestra.Sdk.Facade;

/// <summary>The size and last write time of the settings file as it was read, to tell whether it changed since.</summary>
internal readonly record struct SettingsFileStamp(string Path, long Length, DateTime WrittenUtc)
{
    /// <summary>
    /// The file's stamp now, read through <paramref name="entry"/> afresh (so that one entry serves every
    /// check without garbage); an empty one (that never matches) when it cannot be read.
    /// </summary>
    public static SettingsFileStamp Of(string path, FileInfo entry)
    {
        try
        {
            entry.Refresh();
            return entry.Exists ? new SettingsFileStamp(path, entry.Length, entry.LastWriteTimeUtc) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }

    public bool Matches(FileInfo entry) => Path is not null && Of(Path, entry) == this;
}
