using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>A swim ring lying flat: a circle of red and white beads, for the pool and the cleaner.</summary>
public static class SwimRing
{
    public static Mesh Mesh(float radius, float tube)
    {
        const int beads = 14;
        var builder = new MeshBuilder();
        for (var i = 0; i < beads; i++)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * i / beads);
            var color = (i / 2) % 2 == 0 ? Palette.Hex(0xF2564B) : Palette.White;
            builder.AddSphere(tube, color, Matrix4x4.CreateTranslation(cos * radius, tube, sin * radius), 10, 6);
        }

        return builder.Build("Swim ring");
    }
}
