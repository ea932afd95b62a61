using System.Globalization;
using Kestra.Sdk.Services;

namespace Kestra.Sdk.Facade;

/// <summary>The progression-analytics names of levels.</summary>
internal static class ProgressionNames
{
    /// <summary>"level" and the number in at least four digits: level0007, level12345.</summary>
    public static string Level(int levelIndex) => "level" + levelIndex.ToString("0000", CultureInfo.InvariantCulture);

    public static ProgressionStatus? StatusOf(LevelResult result) => result switch
    {
        LevelResult.start => ProgressionStatus.Start,
        LevelResult.win => ProgressionStatus.Complete,
        LevelResult.fail => ProgressionStatus.Fail,
        _ => null,
    };
}
