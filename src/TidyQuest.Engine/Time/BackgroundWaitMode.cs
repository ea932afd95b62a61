namespace TidyQuest.Engine.Time;

/// <summary>How a world waits for work that runs on other threads.</summary>
public enum BackgroundWaitMode
{
    /// <summary>Each frame looks whether the work has finished and goes on without it: real time never stops for a worker.</summary>
    PollEachFrame,

    /// <summary>
    /// The frame blocks until the work has finished, so that it lands on the same frame however
    /// busy the machine is: the world's time is virtual and moves only with its frames.
    /// </summary>
    SettleInFrame,
}
