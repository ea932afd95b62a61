namespace Kestra.Sdk.Services;

/// <summary>
/// The game's values as the remote-config service answers them. A getter may throw; the read
/// counts that as a value that failed.
/// </summary>
public interface IRemoteValues
{
    string GetString(string key);

    bool GetBool(string key);

    long GetLong(string key);
}
