using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Decor;

/// <summary>
/// Lets the main texture of its renderer's material drift: each drift lasts a whole number of
/// seconds from 5 to 9 and moves the offset by a fixed step every frame, one way or the other.
/// </summary>
public sealed class MaterialUVAnim : Component
{
    public const int MinDriftSeconds = 5;

    /// <summary>Exclusive: a drift lasts at most 9 s.</summary>
    public const int MaxDriftSecondsExclusive = 10;

    public const float MinStepFactor = 0.1f;
    public const float MaxStepFactor = 0.2f;

    public Material? mat;

    public float speed = 1f;

    private float a;
    private float t;
    private float offset;

    /// <summary>Seconds left in the current drift.</summary>
    public float SecondsLeft => a;

    /// <summary>The offset step of the current drift, per frame.</summary>
    public float Step => t;

    protected override void OnEnable()
    {
        t = 0f;
        offset = 0f;
        mat = SceneObject.GetComponent<Renderer>()?.Material ?? mat;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (a <= 0f)
        {
            a = World.Random.Range(MinDriftSeconds, MaxDriftSecondsExclusive);

            // The step keeps the frame time of the frame the drift began on.
            t = dt * World.Random.Range(MinStepFactor, MaxStepFactor) * speed;
            if (World.Random.Value < 0.5f)
            {
                t = -t;
            }
        }

        a -= dt;
        mat?.TextureOffset = new Vector2(offset, offset);
        offset += t;
    }
}
