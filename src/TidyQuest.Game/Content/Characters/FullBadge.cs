using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Characters;

/// <summary>The red "FULL" badge shown over a cleaner whose bag is full, its letters made of bars and facing the badge's +z.</summary>
public static class FullBadge
{
    private const float Bar = 0.05f;
    private const float LetterHeight = 0.22f;

    public static Mesh Mesh()
    {
        var red = new ColorRgba(0.9f, 0.2f, 0.22f, 1f);
        var white = ColorRgba.White;
        var builder = new MeshBuilder()
            .AddBox(new Vector3(0.95f, 0.36f, 0.06f), red, Matrix4x4.Identity)
            .AddCylinder(0.18f, 0.06f, red, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.475f, 0, 0), 16)
            .AddCylinder(0.18f, 0.06f, red, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.475f, 0, 0), 16);

        // F, U, L, L, drawn for a reader on the -z side, then the whole badge turned round so that its
        // letters face +z: an object looking at the camera with its forward axis shows them the right way.
        var x = -0.36f;
        Stem(builder, x, white);
        Across(builder, x, 0.16f, LetterHeight / 2, white);
        Across(builder, x, 0.12f, 0, white);
        x += 0.22f;
        Stem(builder, x, white);
        Stem(builder, x + 0.14f, white);
        Across(builder, x, 0.16f, -LetterHeight / 2, white);
        x += 0.24f;
        Stem(builder, x, white);
        Across(builder, x, 0.14f, -LetterHeight / 2, white);
        x += 0.2f;
        Stem(builder, x, white);
        Across(builder, x, 0.14f, -LetterHeight / 2, white);
        return new MeshBuilder().Append(builder.Build(), Matrix4x4.CreateRotationY(MathF.PI)).Build("Full badge");
    }

    private static void Stem(MeshBuilder builder, float left, ColorRgba color) =>
        builder.AddBox(new Vector3(Bar, LetterHeight + Bar, 0.02f), color, Matrix4x4.CreateTranslation(left + (Bar / 2), 0, -0.04f));

    private static void Across(MeshBuilder builder, float left, float width, float y, ColorRgba color) =>
        builder.AddBox(new Vector3(width, Bar, 0.02f), color, Matrix4x4.CreateTranslation(left + (width / 2), y, -0.04f));
}
