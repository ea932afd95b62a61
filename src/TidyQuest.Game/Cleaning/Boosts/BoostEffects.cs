using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>
/// The cleaner's effects: a golden burst for an upgrade (effect 0) and, for each boost, sparkles of its
/// colour that swirl round the cleaner while the boost lasts (effects 1 to 4, by boost kind + 1).
/// </summary>
public static class BoostEffects
{
    private static readonly ColorRgba[] BoostColors =
    [
        new(1f, 0.7f, 0.3f, 0.95f),
        new(0.45f, 0.72f, 1f, 0.95f),
        new(1f, 0.92f, 0.35f, 0.95f),
        new(0.45f, 1f, 0.55f, 0.95f),
    ];

    /// <summary>Gives <paramref name="mover"/> its five effects, unless it already has them.</summary>
    public static void AddTo(World world, TopDownCharacterMover mover)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(mover);
        if (mover.effectParticle.Count > BoostKind.Count)
        {
            return;
        }

        mover.effectParticle.Clear();
        mover.effectParticle.Add(Emitter(world, mover.Transform, "UpgradeEffect", new ColorRgba(1f, 0.85f, 0.3f, 1f), looping: false));
        for (var kind = 0; kind < BoostKind.Count; kind++)
        {
            mover.effectParticle.Add(Emitter(world, mover.Transform, $"BoostEffect{kind}", BoostColors[kind], looping: true));
        }
    }

    private static ParticleEmitter Emitter(World world, Transform parent, string name, ColorRgba color, bool looping)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        return obj.AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = looping;
            p.Rate = looping ? 30 : 0;
            p.BurstCount = looping ? 0 : 30;
            p.Duration = looping ? 1f : 0.3f;
            p.Lifetime = 0.9f;
            p.StartSpeed = 1.4f;
            p.SpeedVariation = 0.4f;
            p.SpreadAngle = 70;
            p.StartRadius = 0.45f;
            p.StartSize = 0.2f;
            p.EndSize = 0.05f;
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0);
            p.Gravity = new Vector3(0, 0.6f, 0);
        });
    }
}
