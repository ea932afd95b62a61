using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Decor;

namespace TidyQuest.Game.Washing;

/// <summary>
/// The washed animal as one mesh: a round body on four legs, a head with fanned ears, tusks, eyes
/// and a trunk that curls forward, and a thin tail. It stands on y = 0 and faces +z. Its vertex
/// colours are the clean look of each part, which the washing overwrites with its own dirt colours;
/// <see cref="WashedLook"/> keeps the authored colours to show them through.
/// </summary>
public static class ElephantMesh
{
    public const string Name = "Elephant";

    /// <summary>The top of the back, for placing the camera and the colliders.</summary>
    public const float BackTop = 3.2f;

    public static readonly Vector3 BodyCentre = new(0f, 2.05f, 0f);
    public static readonly Vector3 BodyRadii = new(1.25f, 1.15f, 1.85f);
    public static readonly Vector3 HeadCentre = new(0f, 2.75f, 1.95f);
    public static readonly Vector3 HeadRadii = new(0.85f, 0.9f, 0.8f);

    /// <summary>Where each leg stands, at its centre line.</summary>
    public static readonly Vector2[] LegFeet = [new(0.68f, 1.05f), new(-0.68f, 1.05f), new(0.68f, -1.05f), new(-0.68f, -1.05f)];

    public const float LegRadius = 0.42f;
    public const float LegHeight = 1.55f;

    private static readonly ColorRgba Skin = new(0.62f, 0.64f, 0.7f, 1f);
    private static readonly ColorRgba EarInside = new(0.86f, 0.64f, 0.68f, 1f);
    private static readonly ColorRgba Tusk = new(0.98f, 0.95f, 0.86f, 1f);
    private static readonly ColorRgba Eye = new(0.08f, 0.08f, 0.1f, 1f);
    private static readonly ColorRgba Toe = new(0.85f, 0.84f, 0.8f, 1f);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        b.AddSphere(1f, Skin, Matrix4x4.CreateScale(BodyRadii) * Matrix4x4.CreateTranslation(BodyCentre), 44, 26);
        b.AddSphere(1f, Skin, Matrix4x4.CreateScale(HeadRadii) * Matrix4x4.CreateTranslation(HeadCentre), 36, 20);
        foreach (var foot in LegFeet)
        {
            b.AddCylinder(LegRadius, LegHeight, Skin, Matrix4x4.CreateTranslation(foot.X, LegHeight / 2f, foot.Y), 20);
            b.AddSphere(LegRadius, Skin, Matrix4x4.CreateScale(1f, 0.5f, 1f) * Matrix4x4.CreateTranslation(foot.X, LegHeight, foot.Y), 20, 8);
            for (var toe = -1; toe <= 1; toe++)
            {
                var at = new Vector3(foot.X + (toe * 0.2f), 0.1f, foot.Y + 0.36f);
                b.AddSphere(0.1f, Toe, Matrix4x4.CreateScale(1f, 0.8f, 0.6f) * Matrix4x4.CreateTranslation(at), 10, 6);
            }
        }

        AddEars(b);
        AddTrunk(b);
        foreach (var side in (float[])[1f, -1f])
        {
            var tusk = Matrix4x4.CreateRotationX(1.25f) * Matrix4x4.CreateRotationZ(side * -0.2f) * Matrix4x4.CreateTranslation(side * 0.38f, 2.3f, 2.62f);
            b.AddCone(0.09f, 0.7f, Tusk, tusk, 14);
            b.AddSphere(0.09f, Eye, Matrix4x4.CreateTranslation(side * 0.52f, 3.0f, 2.5f), 12, 8);
        }

        // The tail hangs from the back with a tuft at its end.
        var tail = Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0f, 2.05f, -1.95f);
        b.AddCylinder(0.06f, 0.9f, Skin, tail, 10);
        b.AddSphere(0.11f, Eye, Matrix4x4.CreateTranslation(0f, 1.62f, -2.1f), 10, 6);
        return b.Build(Name);
    }

    // Two thin, round sheets behind the head, fanned out and a little forward; pink on their front.
    private static void AddEars(MeshBuilder b)
    {
        foreach (var side in (float[])[1f, -1f])
        {
            var ear = Matrix4x4.CreateScale(0.12f, 0.95f, 0.82f) * Matrix4x4.CreateRotationY(side * 0.55f) * Matrix4x4.CreateTranslation(side * 1.02f, 2.7f, 1.55f);
            b.AddSphere(1f, Skin, ear, 28, 16);
            var inside = Matrix4x4.CreateScale(0.06f, 0.75f, 0.62f) * Matrix4x4.CreateRotationY(side * 0.55f) * Matrix4x4.CreateTranslation(side * 1.07f, 2.68f, 1.66f);
            b.AddSphere(1f, EarInside, inside, 20, 12);
        }
    }

    // A tapering tube along a curve from the face down to a tip that curls forward.
    private static void AddTrunk(MeshBuilder b)
    {
        const int Rings = 26;
        const int Sides = 16;
        Vector3 p0 = new(0f, 2.65f, 2.6f), p1 = new(0f, 1.7f, 3.35f), p2 = new(0f, 0.35f, 3.05f), p3 = new(0f, 0.55f, 3.6f);
        var first = b.VertexCount;
        for (var r = 0; r <= Rings; r++)
        {
            var t = (float)r / Rings;
            var centre = JIgSawLineRenderer.GetPoint(p0, p1, p2, p3, t);
            var ahead = JIgSawLineRenderer.GetPoint(p0, p1, p2, p3, t + 0.01f) - JIgSawLineRenderer.GetPoint(p0, p1, p2, p3, t - 0.01f);
            var tangent = Vector3.Normalize(ahead);
            var side = Vector3.UnitX;
            var up = Vector3.Normalize(Vector3.Cross(tangent, side));
            var radius = float.Lerp(0.34f, 0.12f, t);
            for (var s = 0; s < Sides; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / Sides);
                var normal = (cos * side) + (sin * up);
                b.AddVertex(centre + (normal * radius), normal, new Vector2((float)s / Sides, t), Skin);
            }
        }

        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Sides; s++)
            {
                var a = first + (r * Sides) + s;
                var next = first + (r * Sides) + ((s + 1) % Sides);
                b.AddTriangleFacingNormals(a, next, a + Sides);
                b.AddTriangleFacingNormals(next, next + Sides, a + Sides);
            }
        }

        b.AddSphere(0.12f, Skin, Matrix4x4.CreateTranslation(p3), 12, 8);
    }
}
