/*
 * Pins down the mapping between layer names and numbers, and the masks built from it. The first
 * test checks the pairs in both directions, the next two the fallbacks, -1 for a name and an empty
 * string for a number, and the last combines names into masks and compares them bit by bit.
 */
using TidyQuest.Engine.Physics;

namespace TidyQuest.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("IgnoreRaycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Player", 8)]
    [InlineData("Trash", 9)]
    [InlineData("SpecialItem", 10)]
    [InlineData("Floor", 11)]
    [InlineData("Wall", 12)]
    [InlineData("Furniture", 13)]
    [InlineData("Robot", 14)]
    [InlineData("PowerUp", 15)]
    [InlineData("Zone", 16)]
    [InlineData("Suction", 17)]
    public void Each_named_layer_has_its_fixed_number_both_ways(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    /// <summary>
    /// Lookup is case-sensitive, so "trash" fails where "Trash" gives 9, and null is answered like
    /// an unknown name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("trash")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Nothing")]
    public void A_name_no_layer_has_is_minus_one(string? name) => Assert.Equal(-1, Layers.NameToLayer(name));

    [Theory]
    [InlineData(3)]
    [InlineData(18)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(-1)]
    public void A_number_without_a_name_has_an_empty_name(int layer) => Assert.Equal(string.Empty, Layers.LayerToName(layer));

    [Fact]
    public void A_mask_holds_the_named_layers_and_nothing_for_unknown_names()
    {
        // "Unknown" maps to -1 and must add no bit, so just bits 9 and 10 are set: 512 + 1024 =
        // 1536.
        var mask = LayerMask.GetMask("Trash", "SpecialItem", "Unknown");

        Assert.Equal((1 << 9) | (1 << 10), mask.Value);
        Assert.True(mask.Contains(Layers.Trash));
        Assert.False(mask.Contains(Layers.Default));
        Assert.False(mask.Contains(40));
        Assert.Equal(LayerMask.Nothing, LayerMask.GetMask());
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        Assert.Equal(mask.Without(Layers.SpecialItem), LayerMask.FromLayer(Layers.Trash));
    }
}
