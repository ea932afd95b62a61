using BenchmarkDotNet.Attributes;
using TidyQuest.Game.Core;

namespace TidyQuest.Benchmarks;

/// <summary>The short number format, written on every cash, diamond and amount label.</summary>
[MemoryDiagnoser]
public class NumberFormatBenchmarks
{
    [Benchmark]
    [Arguments(999, 2)]
    [Arguments(1234567, 2)]
    [Arguments(2147483647, 1)]
    public string ToNumFormat(int num, int place) => GameObjectExtensions.ToNumFormat(num, place);
}
