/*
 * Checks how WashedLook.Shade turns a vertex's wash colour into the one shown: red sets the mix of
 * mud and skin, and alpha is the wetness that adds shine.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Tests.Washing;

public sealed class WashedLookTests
{
    private static readonly ColorRgba Skin = new(0.6f, 0.62f, 0.7f, 1f);
    private static readonly ColorRgba Mud = new(0.3f, 0.25f, 0.2f, 1f);

    /// <summary>
    /// Half red lies midway between mud 0.3 and skin 0.6, giving 0.45. Wetness of -3 must look like
    /// 0, not darker.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.6f)]
    [InlineData(1f, -3f, 0.6f)]
    [InlineData(0f, 0f, 0.3f)]
    [InlineData(0.5f, 0f, 0.45f)]
    public void Red_blends_the_mud_into_the_clean_colour_and_dry_or_over_dried_shows_no_shine(float red, float wet, float shownRed)
    {
        var shown = WashedLook.Shade(Skin, Mud, new ColorRgba(red, red, red, wet));

        Assert.Equal(shownRed, shown.R, 4);
        Assert.Equal(1f, shown.A);
    }

    [Fact]
    public void A_wet_vertex_shines_brighter_than_a_dry_one()
    {
        var dry = WashedLook.Shade(Skin, Mud, new ColorRgba(1f, 1f, 1f, 0f));
        var wet = WashedLook.Shade(Skin, Mud, new ColorRgba(1f, 1f, 1f, 1f));

        Assert.True(wet.R > dry.R && wet.G > dry.G && wet.B > dry.B, $"{wet} against {dry}");
    }
}
