using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Tests.Support;

/// <summary>Base of the tests in the static-state collection: each starts with no shell and untouched tuning values.</summary>
[Collection(StaticStateCollection.Name)]
public abstract class StaticStateTest
{
    protected StaticStateTest()
    {
        App.Reset();
        RemoteData.Reset();
        RealAdsManager.Instance = null;
        RvHandler.Instance = null;
    }
}
