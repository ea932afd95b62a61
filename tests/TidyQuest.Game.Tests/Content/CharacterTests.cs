/*
 * Instantiates the two cleaners and checks that CharacterParts points at the parts other code
 * drives: renderers with blend shapes, the vacuum head, the markers and the animator. The
 * constructor registers the characters before a test asks for one by name. Most tests run once per
 * cleaner through Names, and the last compares the two with each other. Cleaners are inspected as
 * built, without stepping any frames, so the checks describe their starting state.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

public sealed class CharacterTests
{
    private readonly World world = ShippedHouses.NewWorld();

    public CharacterTests() => CharacterResources.RegisterAll(world);

    public static TheoryData<string> Names() => ["player_0", "player_1"];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_cleaner_has_every_part_the_movement_and_cleaning_code_use(string name)
    {
        var root = world.Instantiate(name)!;
        var parts = root.GetComponent<CharacterParts>()!;

        Assert.Equal(name, root.Name);
        Assert.Equal(3, parts.dirtFillRenderer.Count);
        Assert.All(parts.dirtFillRenderer, r => Assert.Equal(1, r.BlendShapeCount));
        // Only the first dirt layer starts active; the order of the list matters here.
        Assert.Equal([true, false, false], parts.dirtFillRenderer.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(1, Assert.Single(parts.bagExpand).BlendShapeCount);
        Assert.Equal(1, parts.sizeRenderer.BlendShapeCount);
        // The head's mesh sits on the very transform that is scaled, so the parts checked below,
        // which hang under it, follow its size.
        Assert.Same(parts.sizeTrans, parts.sizeRenderer.Transform);
        Assert.True(parts.vacuumEnd.IsChildOf(parts.sizeTrans));
        Assert.True(parts.powerTrans.IsChildOf(parts.sizeTrans));
        Assert.True(parts.brush.Transform.IsChildOf(parts.sizeTrans));
        Assert.False(parts.brush.Visible);
        Assert.False(parts.capacityFullMarker.ActiveSelf);
        Assert.False(parts.floaty.ActiveSelf);
        Assert.Equal(4, parts.boostUI.Transform.ChildCount);
        Assert.NotNull(parts.capLookAt);
        Assert.NotNull(parts.dirtClean);
        Assert.NotNull(parts.powerParticle);
        Assert.True(parts.nozzleVolume.IsTrigger);
        Assert.Same(parts.sizeTrans, parts.nozzleVolume.Transform);
        Assert.True(parts.defaultPos.Y > 0);
        Assert.False(parts.vacuumAnim.Enabled);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_body_animator_has_the_six_states_and_starts_idle(string name)
    {
        var animator = world.Instantiate(name)!.GetComponent<CharacterParts>()!.charAnim;

        // The order of the names is checked along with the names themselves.
        Assert.Equal(["Idle", "Clean", "Walk", "WalkSlow", "WalkClean", "Fall"], CleanerAnimations.Body.Select(s => s.Name));
        Assert.All(CleanerAnimations.Body, s => Assert.True(animator.HasState(s.Name), s.Name));
        Assert.Equal("Idle", animator.CurrentStateName);
        // The fall must not loop: it plays once and then holds its end.
        Assert.Contains(animator.States, s => s is { Name: "Fall", Loop: false });
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_brush_footprint_lies_on_the_floor_in_front_of_the_cleaner(string name)
    {
        var parts = world.Instantiate(name)!.GetComponent<CharacterParts>()!;
        // These are world bounds. The cleaner stands unmoved at the origin, so the floor is y 0
        // and the body's front is at z equal to bodyRadius.
        var box = parts.brush.Bounds;

        Assert.True(box.Min.Y < 0 && box.Max.Y > 0, "the footprint crosses the floor plane, where floor vertices lie");
        Assert.True(box.Center.Z > parts.bodyRadius, "the footprint lies in front of the body");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_bag_swells_and_its_layers_fill_by_their_blend_shapes(string name)
    {
        var parts = world.Instantiate(name)!.GetComponent<CharacterParts>()!;
        var bag = parts.bagExpand[0];
        var layer = parts.dirtFillRenderer[0];
        // Both sizes have to be read before the weights change, because LocalBounds follows the
        // blend shapes.
        var emptyBag = bag.LocalBounds.Size;
        var emptyLayer = layer.LocalBounds.Size.Y;

        bag.SetBlendShapeWeight(0, 30);
        layer.SetBlendShapeWeight(0, 100);

        Assert.True(bag.LocalBounds.Size.X > emptyBag.X);
        // An empty layer is flatter than a centimetre, and at full weight it must be more than ten
        // centimetres high.
        Assert.True(emptyLayer < 0.01f);
        Assert.True(layer.LocalBounds.Size.Y > 0.1f);
    }

    [Fact]
    public void The_two_cleaners_differ_in_colour_and_height()
    {
        var round = world.Instantiate("player_0")!.GetComponent<CharacterParts>()!;
        var tall = world.Instantiate("player_1")!.GetComponent<CharacterParts>()!;

        Assert.NotEqual(ColourOf(round), ColourOf(tall));
        Assert.True(tall.bodyHeight > round.bodyHeight);
    }

    /// <summary>
    /// Takes the first vertex of the Body mesh as the cleaner's colour, which is enough to tell the
    /// two apart.
    /// </summary>
    private static ColorRgba ColourOf(CharacterParts parts) =>
        parts.SceneObject.Transform.Find("Body")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Colors[0];
}
