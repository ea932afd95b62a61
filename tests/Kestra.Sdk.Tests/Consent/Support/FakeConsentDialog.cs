using Tolvane.CMP;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Tests.Consent.Support;

/// <summary>A consent dialog template that only remembers its start page.</summary>
internal sealed class FakeConsentDialog : Component, IConsentDialog
{
    public int? StartPage { get; private set; }

    public void SetStartPage(int pageIndex) => StartPage = pageIndex;
}
