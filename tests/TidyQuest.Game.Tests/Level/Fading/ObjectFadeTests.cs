/*
 * Checks how ObjectFade switches a wall's material between opaque and faded, and that the change
 * stays on the faded object's own material. FadeObject builds the objects on one shared material
 * and normally runs a frame; a test then calls DoFadeObject and reads the result back through
 * Material. xUnit creates the class anew for each case, so no world or material carries over.
 */
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Tests.Level.Fading;

public sealed class ObjectFadeTests
{
    private static readonly ColorRgba Wall = new(0.8f, 0.6f, 0.4f, 1f);

    private readonly World world = new(new ManualClock(), new MemoryPreferences(), new RandomSource(9));
    private readonly FrameRunner loop;
    private readonly Material shared = new(Wall);

    public ObjectFadeTests() => loop = new FrameRunner(world);

    /// <summary>
    /// Without customFade the fadeTo argument has no effect: 0.1 and 0.9 both end at alpha 0.4.
    /// With it, 0.1 is used as given.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 0.4f)]
    [InlineData(false, 0.9f, 0.4f)]
    [InlineData(true, 0.1f, 0.1f)]
    public void Fading_sets_the_fade_blend_and_the_alpha_only_a_custom_fade_may_choose(bool customFade, float fadeTo, float alpha)
    {
        var fade = FadeObject("Wall", customFade, fadeTo);

        fade.DoFadeObject(true);

        var material = Material(fade);
        Assert.Equal(BlendMode.Fade, material.BlendMode);
        Assert.Equal(Wall.WithAlpha(alpha), material.Color);
        Assert.True(fade.faded);
    }

    [Fact]
    public void Unfading_gives_back_the_original_blend_and_colour()
    {
        var fade = FadeObject("Wall");
        fade.DoFadeObject(true);

        fade.DoFadeObject(false);

        var material = Material(fade);
        Assert.Equal(BlendMode.Opaque, material.BlendMode);
        Assert.Equal(Wall, material.Color);
        Assert.False(fade.faded);
    }

    [Fact]
    public void A_second_fade_and_an_unfade_of_an_unfaded_object_change_nothing()
    {
        var fade = FadeObject("Wall");

        fade.DoFadeObject(false);
        Assert.Equal(Wall, Material(fade).Color);

        fade.DoFadeObject(true);
        // An alpha of 0.7 is one that no fade here would set. If the second call did its work
        // again, the alpha would be back at 0.4.
        Material(fade).Color = Wall.WithAlpha(0.7f);
        fade.DoFadeObject(true);

        Assert.Equal(0.7f, Material(fade).Color.A);
    }

    [Fact]
    public void Fading_one_object_leaves_another_that_shares_its_material_alone()
    {
        var first = FadeObject("Wall A");
        var second = FadeObject("Wall B");

        first.DoFadeObject(true);

        Assert.Equal(Wall, Material(second).Color);
        Assert.Equal(BlendMode.Opaque, Material(second).BlendMode);
        Assert.Equal(Wall, shared.Color);
    }

    [Fact]
    public void An_object_faded_before_it_started_still_fades_its_own_copy()
    {
        var fade = FadeObject("Wall", step: false);

        // The fade comes before the first frame, so the frame that follows must neither undo the
        // alpha nor write to the shared material.
        fade.DoFadeObject(true);
        loop.RunSingleFrame(1f / 60f);

        Assert.Equal(0.4f, Material(fade).Color.A);
        Assert.Equal(Wall, shared.Color);
    }

    private ObjectFade FadeObject(string name, bool customFade = false, float fadeTo = ObjectFade.DefaultFadeAlpha, bool step = true)
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<MeshRenderer>(r => r.Material = shared);
        var fade = obj.AddComponent<ObjectFade>(f =>
        {
            f.customFade = customFade;
            f.fadeTo = fadeTo;
        });
        // With step false the caller gets the component before any frame has run on it.
        if (step)
        {
            loop.RunSingleFrame(1f / 60f);
        }

        return fade;
    }

    private static Material Material(ObjectFade fade) => fade.SceneObject.GetComponent<Renderer>()!.Material;
}
