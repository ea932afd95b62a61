using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>What surrounds every house: the sun and a meadow reaching past the edge of any view.</summary>
public static class Surroundings
{
    public const float MeadowSize = 800f;

    // Just under the lots and the base island, so their own ground always shows on top.
    public const float MeadowTop = -0.12f;

    private const float MeadowThickness = 0.1f;

    private static readonly ColorRgba Meadow = new(0.5f, 0.76f, 0.45f, 1f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Sunlight.Add(world);

        var meadow = world.CreateObject("Meadow");
        meadow.Transform.Position = new Vector3(0f, MeadowTop - (MeadowThickness / 2f), 0f);
        meadow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(MeadowSize, MeadowThickness, MeadowSize), Meadow);
            r.Material = new Material { Name = "Meadow" };
        });
    }
}
