using Kestra.Sdk.Facade;
using Kestra.Sdk.Startup;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Startup;

[Collection(SdkStateCollection.Name)]
public sealed class RateUsViewTests
{
    [Fact]
    public void The_view_opens_with_three_stars_lit_and_the_title_naming_the_game()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        KestraSDK.Compose(sdk.Runtime.Environment with { ProductName = "TidyQuest" });
        var (view, _, loop) = Open();

        loop.Step(1f / 60);

        Assert.Equal("Enjoying TidyQuest", view.title!.Text);
        Assert.Equal("app_icon", view.icon!.Sprite);
        Assert.Equal([true, true, true, false, false], view.stars.Select(s => s.ActiveSelf));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Rating_closes_the_view_and_only_above_three_stars_opens_the_store_page(int stars, bool opensStore)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        var (view, opener, loop) = Open();
        loop.Step(1f / 60);

        view.starButtons[stars - 1].OnClick.Invoke();
        Assert.Equal(stars, view.stars.Count(s => s.ActiveSelf));
        view.rateButton!.OnClick.Invoke();
        loop.Step(1f / 60);

        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Equal(opensStore ? ["https://tidyquest.example.com/rate"] : [], opener.Opened);
    }

    private static (RateUsView View, RecordingUrlOpener Opener, FrameLoop Loop) Open()
    {
        var opener = new RecordingUrlOpener();
        var world = new World(new ManualClock(), urlOpener: opener);
        var view = RateUsViewBuilder.Build(world).GetComponent<RateUsView>()!;
        return (view, opener, new FrameLoop(world));
    }
}
