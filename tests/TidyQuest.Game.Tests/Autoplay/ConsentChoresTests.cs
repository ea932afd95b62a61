/*
 * Opens the consent dialog on a given page in a bare world and lets ConsentChores answer it by
 * taps, one Act and one frame step at a time. The static CMP state, its preferences and the data
 * folder are set before the dialog opens, and Dispose resets them for the next test.
 */
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Tests.Support;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace TidyQuest.Game.Tests.Autoplay;

public sealed class ConsentChoresTests : StaticStateTest, IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "consent-chores-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The flag is the expected consentAll: accepting from the welcome page gives true, while the
    /// partners and preferences pages end with an answer that is not a full acceptance.
    /// </summary>
    [Theory]
    [InlineData(GDPRView.WelcomePage, true)]
    [InlineData(GDPRView.PartnersPage, false)]
    [InlineData(GDPRView.PreferencesPage, false)]

    // No answer on the learn-more page: back to the personalise page, and accept there.
    [InlineData(GDPRView.LearnMorePage, true)]
    public void The_bot_answers_the_dialog_by_taps_until_consent_is_complete(int startPage, bool acceptsAll)
    {
        CMP.Reset();
        Directory.CreateDirectory(dataDir);
        PersistentData.Folder = dataDir;
        CMP.sharedPreferencesBridge = new SharedPreferencesBridge(new MemoryAndroidPreferences());
        var world = new World(new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        var loop = new FrameLoop(world);
        ConsentScreens.RegisterAll(world);
        CMP.GDPRView = ViewTemplate.Load(world, CMP.GDPRViewResource);
        Assert.True(CMP.OpenGDPRScreen(startPage));
        var chores = new ConsentChores(world.Ui.Pointers, 7);

        var frames = 0;
        // At most 300 frames, five seconds, so a dialog that never closes fails the assertion
        // below instead of hanging.
        while (ConsentChores.OpenDialog(world) is not null && frames++ < 300)
        {
            // Act must claim each frame while the dialog is open; once it has closed, Act returns
            // false and the bot is free for other work.
            Assert.True(chores.Act(world));
            loop.Step(1f / 60f);
        }

        Assert.Null(ConsentChores.OpenDialog(world));
        Assert.True(CMP.TCData.IsAlreadyAsked);
        Assert.Equal(acceptsAll, CMP.TCData.consentAll);
        Assert.False(chores.Act(world));
    }

    public void Dispose()
    {
        CMP.Reset();
        PersistentData.Reset();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
