namespace TidyQuest.Engine.Time;

/// <summary>
/// The times of the running frame. Game time runs at <see cref="TimeScale"/>; unscaled time
/// follows the frame times handed to the loop. Inside a fixed step, <see cref="DeltaTime"/>
/// is the fixed step, as components expect.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the loop accepts; a longer one (a pause, a breakpoint) is cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Length of one fixed step in seconds; it must be positive.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            // A step that does not move fixed time on would run the most steps every frame without end.
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>Scaled length of this frame, or the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled length of this frame.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game clock in seconds since the loop started.</summary>
    public double Time { get; private set; }

    /// <summary>Game clock at the last fixed step.</summary>
    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Frames started since the loop started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>How fast game time runs; 0 pauses it, unscaled waits and tweens go on.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }

        UnscaledDeltaTime = Math.Min(unscaledDelta, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void SkipFixedTo(double time) => FixedTime = time;
}
