using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Washing;

/// <summary>
/// Shows the washing on the animal: each vertex of the drawn mesh is its authored colour where the
/// washing's red says clean, caked mud where it says dirty, with a cool shine while its wetness lasts.
/// The washing's own colours stay as the dirt model keeps them; this only reads them.
/// </summary>
public sealed class WashedLook : Component
{
    public static readonly ColorRgba Mud = new(0.4f, 0.29f, 0.19f, 1f);
    public static readonly ColorRgba Shine = new(0.86f, 0.95f, 1f, 1f);

    /// <summary>How much of a part's own colour shows through the mud.</summary>
    public const float MudCover = 0.7f;

    /// <summary>How far a fully wet vertex goes towards the shine.</summary>
    public const float WetShine = 0.4f;

    public CleanScript? source;

    public MeshRenderer? drawn;

    private ColorRgba[] authored = [];
    private ColorRgba[] caked = [];
    private int shownVersion = -1;
    private Mesh? shownMesh;

    /// <summary>Takes the drawn mesh's colours as the clean look.</summary>
    public void Rig(CleanScript washing, MeshRenderer renderer)
    {
        source = washing;
        drawn = renderer;
        authored = renderer.Mesh?.Colors.ToArray() ?? [];
        var positions = renderer.Mesh is { } mesh ? mesh.Positions : default;
        caked = new ColorRgba[authored.Length];
        for (var i = 0; i < caked.Length; i++)
        {
            caked[i] = Caked(authored[i], positions[i]);
        }
    }

    /// <summary>The mud over a part of colour <paramref name="clean"/> at <paramref name="at"/>: thicker and darker in blotches.</summary>
    public static ColorRgba Caked(ColorRgba clean, System.Numerics.Vector3 at)
    {
        var blotch = MathF.Sin(at.X * 3.1f) * MathF.Sin((at.Y * 2.7f) + 1f) * MathF.Sin((at.Z * 3.7f) + 2f);
        return ColorRgba.Lerp(clean, Mud * (0.85f + (0.3f * blotch)), MudCover) with { A = 1f };
    }

    /// <summary>The colour shown for washing colour <paramref name="washing"/> between the muddy and the clean colour.</summary>
    public static ColorRgba Shade(ColorRgba clean, ColorRgba dirty, ColorRgba washing)
    {
        var shown = ColorRgba.Lerp(dirty, clean, Math.Clamp(washing.R, 0f, 1f));
        shown = ColorRgba.Lerp(shown, Shine, WetShine * Math.Clamp(washing.A, 0f, 1f));
        return shown with { A = 1f };
    }

    /// <summary>Brings the drawn colours up to the washing's, when they changed.</summary>
    public void Refresh()
    {
        if (source?.colorMesh is not { } washing || drawn?.Mesh is not { } mesh || washing.VertexCount != authored.Length || mesh.VertexCount != authored.Length)
        {
            return;
        }

        if (washing == shownMesh && washing.ColorsVersion == shownVersion)
        {
            return;
        }

        shownMesh = washing;
        shownVersion = washing.ColorsVersion;
        var from = washing.Colors;
        var to = mesh.EditColors();
        for (var i = 0; i < to.Length; i++)
        {
            to[i] = Shade(authored[i], caked[i], from[i]);
        }
    }

    protected override void LateUpdate() => Refresh();
}
