using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui;

/// <summary>Bobs a hint (a pointing hand) gently back and forth along <see cref="direction"/> while it is shown.</summary>
public sealed class HintBob : Component
{
    /// <summary>The way the hint points, in canvas units; it moves towards it and back.</summary>
    public Vector2 direction = new(0, 1);

    public float amplitude = 18f;

    /// <summary>Bobs per second.</summary>
    public float frequency = 1.4f;

    private RectTransform? rect;
    private Vector2 rest;
    private double shownAt;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable() => shownAt = Time.Time;

    protected override void OnDisable()
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = rest;
        }
    }

    protected override void Update()
    {
        if (rect is null)
        {
            return;
        }

        // Starts at rest, eases towards the target and back: (1 - cos) / 2 runs 0..1..0.
        var phase = (float)((Time.Time - shownAt) * frequency * Math.Tau);
        var k = (1 - MathF.Cos(phase)) / 2;
        rect.AnchoredPosition = rest + (Vector2.Normalize(direction) * (amplitude * k));
    }
}
