/*
 * Checks that KestraSDK.OpenRateUsScreen creates its view from a registered resource and places it
 * at the origin, and that a missing world ends in a single logged error.
 */
using System.Numerics;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class RateUsScreenTests
{
    [Fact]
    public void The_rate_us_view_is_created_from_its_resource_at_the_origin_unrotated()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        sdk.World.Resources.Register(KestraSDK.RateUsViewResource, world =>
        {
            var view = world.CreateObject("RateUsView");
            // The resource starts moved and turned, so the asserts pass only if opening the screen
            // resets both.
            view.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
            return view;
        });

        KestraSDK.OpenRateUsScreen();

        var created = sdk.World.Find("RateUsView")!;
        Assert.Equal(Vector3.Zero, created.Transform.Position);
        Assert.Equal(Quaternion.Identity, created.Transform.Rotation);
    }

    [Fact]
    public void Without_a_world_the_view_is_one_error_line()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        // Composing again swaps only the world for null and keeps the harness's other services and
        // its log capture.
        KestraSDK.Compose(sdk.Runtime.Environment with { World = null });

        KestraSDK.OpenRateUsScreen();

        Assert.Single(sdk.Logs.Errors);
    }
}
