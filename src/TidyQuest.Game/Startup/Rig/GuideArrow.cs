using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>The tutorial's arrow on the floor round the cleaner; the mover turns it towards the next goal.</summary>
public static class GuideArrow
{
    private static readonly ColorRgba Yellow = new(1f, 0.84f, 0.2f, 1f);

    public static Transform Build(World world, Transform player)
    {
        ArgumentNullException.ThrowIfNull(world);
        var arrow = world.CreateObject("GuideArrow", player);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);

        // A flat shaft and a cone laid on its side, pointing forward from just outside the cleaner.
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0.22f, 0.04f, 0.6f), Yellow, Matrix4x4.CreateTranslation(0f, 0f, 1.1f))
            .AddCone(0.3f, 0.45f, Yellow, Matrix4x4.CreateScale(1f, 1f, 0.15f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 1.62f))
            .Build("GuideArrow");
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(Yellow) { Name = "GuideArrow", Unlit = true };
        });
        arrow.SetActive(false);
        return arrow.Transform;
    }
}
