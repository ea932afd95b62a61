using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Animation;

/// <summary>
/// A state machine of named states that content adds, with cross-fades and parameters. It moves
/// no bones itself: the drawing side reads the current state, its time, and during a cross-fade
/// the state fading out with its weight, and poses the model from them. A disabled animator
/// holds its time.
/// </summary>
public sealed class Animator : Component
{
    // Frame times summed as floats fall a hair short of round numbers; that hair still ends a fade.
    private const float Tolerance = 1e-6f;

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedParameters = new(StringComparer.Ordinal);
    private AnimatorState? current;
    private AnimatorState? previous;
    private float previousTime;
    private float fadeDuration;
    private float fadeElapsed;

    /// <summary>The state playing now; empty before any state was added.</summary>
    public string CurrentStateName => current?.Name ?? string.Empty;

    /// <summary>Seconds spent in the current state, growing without end (see <see cref="NormalizedTime"/>).</summary>
    public float CurrentStateTime { get; private set; }

    /// <summary>Time in the current state over its length: a looping state counts its passes beyond 1, a single pass stops at 1.</summary>
    public float NormalizedTime => Normalize(current, CurrentStateTime);

    /// <summary>The state fading out during a cross-fade; null at other times.</summary>
    public string? PreviousStateName => previous?.Name;

    public float PreviousStateNormalizedTime => Normalize(previous, previousTime);

    /// <summary>Where the current state is within its pass, 0 to 1: a looping state wraps round, a single pass holds at 1.</summary>
    public float CurrentStatePhase => Phase(current, CurrentStateTime);

    /// <summary>Where the state fading out is within its pass, as <see cref="CurrentStatePhase"/>; 0 outside a cross-fade.</summary>
    public float PreviousStatePhase => Phase(previous, previousTime);

    /// <summary>How much of the pose the fading-out state still gives: 1 at the start of a cross-fade, falling to 0 at its end; 0 outside one.</summary>
    public float PreviousStateWeight => previous is null ? 0 : Math.Clamp(1 - (fadeElapsed / fadeDuration), 0, 1);

    public bool IsInTransition => previous is not null;

    /// <summary>How fast time runs in the states; 1 is as authored.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time, so that it goes on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>Adds (or replaces) a state; the first one added is where the animator starts.</summary>
    public void AddState(string name, float length, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, Math.Max(length, 0), loop);
        states[name] = state;
        if (current is null || current.Name == name)
        {
            current = state;
        }
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Jumps to a state at once, at <paramref name="normalizedTime"/> of its length, ending any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!TryGetState(stateName, out var state))
        {
            return;
        }

        current = state;
        CurrentStateTime = Math.Max(normalizedTime, 0) * state.Length;
        previous = null;
    }

    /// <summary>
    /// Blends from the current state to <paramref name="stateName"/> over <paramref name="duration"/>
    /// seconds, the new state starting from its beginning. Asking for the state that is already
    /// current changes nothing; a duration of 0 or less jumps at once.
    /// </summary>
    public void CrossFade(string stateName, float duration)
    {
        if (!TryGetState(stateName, out var state) || ReferenceEquals(state, current))
        {
            return;
        }

        if (duration <= 0 || current is null)
        {
            Play(stateName);
            return;
        }

        previous = current;
        previousTime = CurrentStateTime;
        current = state;
        CurrentStateTime = 0;
        fadeDuration = duration;
        fadeElapsed = 0;
    }

    /// <summary>Moves time on by <paramref name="deltaSeconds"/> (times <see cref="Speed"/>); the frame loop calls this after the updates.</summary>
    public void Advance(float deltaSeconds)
    {
        var dt = Math.Max(deltaSeconds * Speed, 0);
        CurrentStateTime += dt;
        if (previous is null)
        {
            return;
        }

        previousTime += dt;
        fadeElapsed += dt;
        if (fadeElapsed >= fadeDuration - Tolerance)
        {
            previous = null;
        }
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Sets a trigger, which stays set until <see cref="ConsumeTrigger"/> or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>Whether the trigger is set, clearing it: how the drawing side reacts to it once.</summary>
    public bool ConsumeTrigger(string name)
    {
        var set = Get(name, AnimatorParameterType.Trigger) != 0;
        if (set)
        {
            ResetTrigger(name);
        }

        return set;
    }

    /// <summary>The kind of a parameter set so far, or null.</summary>
    public AnimatorParameterType? GetParameterType(string name) => parameters.TryGetValue(name, out var p) ? p.Type : null;

    protected internal override void LateUpdate() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private static float Normalize(AnimatorState? state, float time)
    {
        if (state is null)
        {
            return 0;
        }

        if (state.Length <= 0)
        {
            return 1;
        }

        var t = time / state.Length;
        return state.Loop ? t : Math.Min(t, 1);
    }

    // The remainder of the seconds is exact, so a long-running loop keeps a phase as fine as its time.
    private static float Phase(AnimatorState? state, float time)
    {
        if (state is null || state.Length <= 0 || !state.Loop)
        {
            return Normalize(state, time);
        }

        var phase = (time % state.Length) / state.Length;
        return phase < 1 ? phase : 0;
    }

    private bool TryGetState(string name, out AnimatorState state)
    {
        if (states.TryGetValue(name, out state!))
        {
            return true;
        }

        if (warnedStates.Add(name))
        {
            Log.Warning($"Animator on '{Name}' has no state '{name}'; it stays in '{CurrentStateName}'");
        }

        return false;
    }

    // A parameter takes the kind it is first set with; a later set of another kind is refused.
    private void Set(string name, AnimatorParameterType type, double value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parameters.TryGetValue(name, out var existing) && existing.Type != type)
        {
            WarnKind(name, existing.Type, type);
            return;
        }

        parameters[name] = new AnimatorParameter(type, value);
    }

    private double Get(string name, AnimatorParameterType type)
    {
        if (!parameters.TryGetValue(name, out var p))
        {
            return 0;
        }

        if (p.Type != type)
        {
            WarnKind(name, p.Type, type);
            return 0;
        }

        return p.Value;
    }

    private void WarnKind(string name, AnimatorParameterType actual, AnimatorParameterType asked)
    {
        if (warnedParameters.Add(name))
        {
            Log.Warning($"Animator on '{Name}': parameter '{name}' is a {actual}, not a {asked}");
        }
    }
}
