using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Tests.Consent.Support;

/// <summary>Stands for the SDK starter: disabled in the scene, it counts how often it was enabled.</summary>
internal sealed class RecordingStarter : Component
{
    public int Enables { get; private set; }

    protected override void OnEnable() => Enables++;
}
