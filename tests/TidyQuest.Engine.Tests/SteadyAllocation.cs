namespace TidyQuest.Engine.Tests;

/// <summary>
/// Measures what a steady-state stretch of work allocates on the calling thread. The runtime itself
/// allocates now and then (tiering up hot methods while the machine is busy), so the stretch runs a few
/// times and the smallest figure counts: a real per-frame allocation shows in every run, runtime noise
/// does not.
/// </summary>
internal static class SteadyAllocation
{
    public static long BytesOf(Action stretch, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
