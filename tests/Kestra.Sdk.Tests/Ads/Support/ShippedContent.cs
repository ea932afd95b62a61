using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>The repository's own <c>content/</c> folder, found from the test's folder upwards.</summary>
internal static class ShippedContent
{
    public static string Root { get; } = ContentFolder.Locate()?.Root ?? throw new DirectoryNotFoundException("No content folder above the tests");
}
