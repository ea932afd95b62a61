using System.Numerics;
using System.Text.Json.Nodes;
using Kestra.Sdk.Startup;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Startup;

[Collection(SdkStateCollection.Name)]
public sealed class IntroAnimationTests
{
    [Fact]
    public void Five_cards_with_a_first_pause_of_0_3_s_pause_shorter_each_time_and_stack_40_apart()
    {
        var plan = IntroAnimationController.CardPlan(5, 0.3f);

        Assert.Equal([0.26f, 0.22f, 0.18f, 0.14f, 0.10f], plan.Select(p => MathF.Round(p.Pause, 4)));
        Assert.Equal([new(0, 0), new(0, -40), new(0, -80), new(0, -120), new Vector2(0, -160)], plan.Select(p => p.Target));
    }

    [Fact]
    public void Each_card_sets_off_when_the_pauses_before_it_have_passed_and_lands_on_its_place()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        var intro = IntroViewBuilder.Build(sdk.World);
        intro.cardMoveDelay = 0.3f;
        var setOff = new float?[intro.cards.Length];
        intro.SceneObject.SetActive(true);

        for (var frame = 1; frame <= 240; frame++)
        {
            sdk.Step();
            for (var i = 0; i < intro.cards.Length; i++)
            {
                if (setOff[i] is null && intro.cards[i].Rect.AnchoredPosition != IntroAnimationController.CardStart)
                {
                    setOff[i] = frame * SdkHarness.FrameTime;
                }
            }
        }

        // The first card moves in the frame the intro shows; each later one after the sum of the pauses
        // before it, each pause ending on a frame, so at most a frame later per card.
        float[] expected = [0f, 0.26f, 0.48f, 0.66f, 0.80f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(setOff[i]!.Value, expected[i], expected[i] + ((i + 1) * SdkHarness.FrameTime));
            Assert.Equal(new Vector2(0, -40 * i), intro.cards[i].Rect.AnchoredPosition);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_logo_slides_up_and_fades_in_then_the_eye_opens_and_the_studio_logo_follows_only_when_switched_on(bool studioLogo)
    {
        using var sdk = new SdkHarness(SettingsJson.With(("StudioLogo", JsonValue.Create(studioLogo)), ("studioLogoSprite", JsonValue.Create("studio_mark"))));
        var intro = IntroViewBuilder.Build(sdk.World);
        intro.SceneObject.SetActive(true);

        sdk.StepSeconds(1.2f);
        Assert.False(intro.eyeBlink!.ActiveSelf);
        sdk.StepSeconds(4f);

        Assert.Equal(Vector2.Zero, intro.logo!.Rect.AnchoredPosition);
        Assert.Equal(1f, intro.logo.Color.A);
        Assert.True(intro.eyeBlink.ActiveSelf);
        Assert.Equal(studioLogo, intro.studioLogo!.SceneObject.ActiveSelf);
        if (studioLogo)
        {
            Assert.Equal("studio_mark", intro.studioLogo.Sprite);
            Assert.Equal(1f, intro.studioLogo.Color.A);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.25f, 0.0656f)]
    public void The_flight_eases_by_smoothstep_twice_and_clamps(float t, float eased) =>
        Assert.Equal(eased, IntroAnimationController.FlightEase(t), 3);
}
