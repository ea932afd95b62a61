using System.Globalization;

namespace TidyQuest.Engine.Storage;

/// <summary>Renames damaged files aside; shared by the record files and the preferences database.</summary>
internal static class DamagedFiles
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.damaged-STAMP</c> and each existing companion
    /// (<c>path + suffix</c>, e.g. SQLite's "-wal" and "-shm") to <c>path.damaged-STAMP + suffix</c>,
    /// so the set stays together (SQLite finds a database's WAL by that naming). The path may be a
    /// folder or a symbolic link (the link itself is renamed), or missing when only companions are
    /// left. Returns the new path of the main file. Never deletes anything; does not overwrite anything.
    /// </summary>
    internal static string MoveAside(string path, DateTime utcNow, params string[] companionSuffixes)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + RecordFile.DamagedInfix + stamp;
        for (var n = 2; Taken(target, companionSuffixes); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{path}{RecordFile.DamagedInfix}{stamp}-{n}");
        }

        if (Directory.Exists(path))
        {
            // A folder, or a link to one: rename(2) renames the link itself, not what it points to.
            Directory.Move(path, target);
        }
        else if (File.Exists(path))
        {
            File.Move(path, target, overwrite: false);
        }

        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix, overwrite: false);
            }
        }

        return target;
    }

    private static bool Taken(string target, string[] companionSuffixes) =>
        File.Exists(target) || Directory.Exists(target) || companionSuffixes.Any(s => File.Exists(target + s));
}
