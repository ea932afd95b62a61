namespace Kestra.Sdk.Facade;

/// <summary>The size and last write time of the settings file as it was read, to tell whether it changed since.</summary>
internal readonly record struct SettingsFileStamp(string Path, long Length, DateTime WrittenUtc)
{
    /// <summary>The file's stamp now; an empty one (that never matches) when it cannot be read.</summary>
    public static SettingsFileStamp Of(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? new SettingsFileStamp(path, info.Length, info.LastWriteTimeUtc) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
    }

    public bool Matches() => Path is not null && Of(Path) == this;
}
