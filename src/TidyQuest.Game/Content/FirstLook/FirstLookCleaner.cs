using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.FirstLook;

/// <summary>
/// The first look's little cleaner: it roams the room on a smooth path and wipes the floor under
/// it every second frame. When the floor is nearly clean, the dirt comes back so the room never runs out.
/// </summary>
public sealed class FirstLookCleaner : Component
{
    private const float Radius = 0.55f;
    private const float WipeStrength = 0.3f;

    public MeshRenderer? floor;

    private float pathTime;
    private float dirtLeft = 1;
    private float reDirtyIn = -1;
    private float totalDirt;

    /// <summary>Dirt wiped since the start, in floor vertices' worth.</summary>
    public float Cleaned { get; private set; }

    /// <summary>How much of the original dirt is still on the floor, 0 to 1.</summary>
    public float DirtLeft => dirtLeft;

    /// <summary>Runs the cleaner faster for a while (the first look's boost button).</summary>
    public float SpeedFactor { get; set; } = 1;

    protected override void Start()
    {
        if (floor?.Mesh is { } mesh)
        {
            totalDirt = MeasureDirt(mesh.Colors);
        }
    }

    protected override void Update()
    {
        pathTime += Time.DeltaTime * SpeedFactor;
        var t = pathTime;
        var position = new Vector3(2.9f * MathF.Sin(0.37f * t), 0, -0.9f + (2.9f * MathF.Sin((0.53f * t) + 1)));
        var ahead = new Vector3(2.9f * MathF.Sin(0.37f * (t + 0.1f)), 0, -0.9f + (2.9f * MathF.Sin((0.53f * (t + 0.1f)) + 1)));
        Transform.LocalPosition = position;
        Transform.LookAt(Transform.Parent is { } p ? p.TransformPoint(ahead) : ahead);

        // Painting every second frame keeps the colour uploads at the pace of the real floor cleaning.
        if (Time.FrameCount % 2 == 0 && floor?.Mesh is { } mesh)
        {
            Wipe(mesh);
        }

        if (reDirtyIn >= 0)
        {
            reDirtyIn -= Time.DeltaTime;
            if (reDirtyIn < 0 && floor?.Mesh is { } dirty && dirty.Grid is { } grid)
            {
                DirtPattern.Paint(dirty, grid);
                dirtLeft = 1;
            }
        }
    }

    private void Wipe(Mesh mesh)
    {
        var centre = Transform.Position;
        var box = new BoundingBox(centre - new Vector3(Radius, 1, Radius), centre + new Vector3(Radius, 1, Radius));
        var colors = mesh.EditColors();
        var toWorld = floor!.Transform.LocalToWorldMatrix;
        var wiped = 0f;
        foreach (var i in mesh.FindVerticesInBox(box, toWorld))
        {
            var p = Vector3.Transform(mesh.Positions[i], toWorld);
            var d = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
            if (d > Radius)
            {
                continue;
            }

            var before = colors[i];
            var after = ColorRgba.Lerp(before, DirtPattern.Clean, WipeStrength * (1 - (d / Radius)));
            colors[i] = after;
            wiped += after.R - before.R;
        }

        Cleaned += wiped;
        if (totalDirt > 0)
        {
            dirtLeft = Math.Max(0, dirtLeft - (wiped / totalDirt));
        }

        if (dirtLeft < 0.05f && reDirtyIn < 0)
        {
            reDirtyIn = 3;
        }
    }

    private static float MeasureDirt(ReadOnlySpan<ColorRgba> colors)
    {
        var dirt = 0f;
        foreach (var c in colors)
        {
            dirt += 1 - c.R;
        }

        return dirt;
    }
}
