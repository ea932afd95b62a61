using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// A solid's outline on the plan: a rectangle of <see cref="Size"/> about <see cref="Center"/>, turned by
/// <see cref="Yaw"/> degrees, or the ellipse inside that rectangle for a <see cref="Round"/> solid.
/// </summary>
public readonly record struct Footprint(string Source, Vector2 Center, Vector2 Size, float Yaw, bool Round = false)
{
    /// <summary>Whether <paramref name="p"/> lies inside, or within <paramref name="margin"/> of, the outline.</summary>
    public bool Contains(Vector2 p, float margin = 0) => Round ? DistanceTo(p) <= margin : InBox(p, margin);

    /// <summary>How far <paramref name="p"/> lies outside the outline: 0 on or inside it, rounding a rectangle's corners.</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = p - Center;
        var x = MathF.Abs(Vector2.Dot(d, PlanYaw.AxisX(Yaw)));
        var z = MathF.Abs(Vector2.Dot(d, PlanYaw.AxisZ(Yaw)));
        if (Round)
        {
            // Along the ray from the centre, near enough for the nearly circular shapes that are round.
            var half = Vector2.Max(Size / 2, new Vector2(1e-4f));
            var scaled = new Vector2(x / half.X, z / half.Y).Length();
            return scaled <= 1 ? 0 : new Vector2(x, z).Length() * (1 - (1 / scaled));
        }

        x = MathF.Max(x - (Size.X / 2), 0);
        z = MathF.Max(z - (Size.Y / 2), 0);
        return MathF.Sqrt((x * x) + (z * z));
    }

    private bool InBox(Vector2 p, float margin)
    {
        var d = p - Center;
        var x = MathF.Abs(Vector2.Dot(d, PlanYaw.AxisX(Yaw)));
        var z = MathF.Abs(Vector2.Dot(d, PlanYaw.AxisZ(Yaw)));
        return x <= (Size.X / 2) + margin && z <= (Size.Y / 2) + margin;
    }

    /// <summary>The axis-aligned rectangle around the outline.</summary>
    public PlanRect Bounds
    {
        get
        {
            var ax = PlanYaw.AxisX(Yaw) * (Size.X / 2);
            var az = PlanYaw.AxisZ(Yaw) * (Size.Y / 2);
            var half = new Vector2(MathF.Abs(ax.X) + MathF.Abs(az.X), MathF.Abs(ax.Y) + MathF.Abs(az.Y));
            return new PlanRect(Center.X - half.X, Center.Y - half.Y, Center.X + half.X, Center.Y + half.Y);
        }
    }
}
