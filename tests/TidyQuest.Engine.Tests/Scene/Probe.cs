/*
 * Gives the life cycle tests a component whose behaviour they can script and inspect. Each
 * callback first records itself, and the update callbacks also raise a counter, before the hook is
 * invoked, so the evidence survives a hook that throws.
 */
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

/// <summary>A component that records its callbacks as "label.Callback" and runs an optional hook in each.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list. Tests replace it with a shared one, from configure so
    /// that Awake is included, to see the order across several probes.
    /// </summary>
    public List<string> Events { get; set; } = [];

    /// <summary>
    /// When null, events carry the component's Name instead, which is the name of its object.
    /// </summary>
    public string? Label { get; set; }

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    public int LateUpdates { get; private set; }

    public Action<Probe>? WhenAwake { get; set; }

    public Action<Probe>? WhenStart { get; set; }

    public Action<Probe>? WhenUpdate { get; set; }

    public Action<Probe>? WhenFixedUpdate { get; set; }

    public Action<Probe>? WhenLateUpdate { get; set; }

    /// <summary>
    /// Runs during the destruction itself, so it can request further destruction from there.
    /// </summary>
    public Action<Probe>? WhenDestroy { get; set; }

    /// <summary>The events without the label, for tests that watch one probe.</summary>
    public IEnumerable<string> Callbacks => Events.Select(e => e[(e.IndexOf('.', StringComparison.Ordinal) + 1)..]);

    protected internal override void Awake()
    {
        Record(nameof(Awake));
        WhenAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start()
    {
        Record(nameof(Start));
        WhenStart?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        Record(nameof(FixedUpdate));
        WhenFixedUpdate?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Record(nameof(Update));
        WhenUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        LateUpdates++;
        Record(nameof(LateUpdate));
        WhenLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnDestroy()
    {
        Record(nameof(OnDestroy));
        WhenDestroy?.Invoke(this);
    }

    /// <summary>
    /// A probe on object "first" without a label records "first.Awake". Callbacks cuts after the
    /// first dot, so labels and names must not contain one if that view is used.
    /// </summary>
    private void Record(string callback) => Events.Add($"{Label ?? Name}.{callback}");
}
