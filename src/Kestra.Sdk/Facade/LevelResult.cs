namespace Kestra.Sdk.Facade;

/// <summary>How a level ended; written into events by name.</summary>
#pragma warning disable CA1707, IDE1006 // the values are written into events by these names
public enum LevelResult
{
    start = 0,
    win = 1,
    fail = 2,
}
#pragma warning restore CA1707, IDE1006
