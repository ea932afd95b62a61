using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>Composes the consent part of the start scene: one object holding the region lookup, the listener and the controller.</summary>
public static class ConsentSceneSetup
{
    public const string ObjectName = "CMP";

    /// <summary>
    /// Creates the consent object in <paramref name="world"/>; <paramref name="sdkStarter"/> must be
    /// disabled, and is enabled once consent is settled. The SDK must already be composed, since
    /// the controller reads its settings and services when it is created.
    /// </summary>
    public static CMP Compose(World world, Component? sdkStarter)
    {
        ArgumentNullException.ThrowIfNull(world);
        var consent = world.CreateObject(ObjectName);
        var region = consent.AddComponent<RegionIdentifier>();
        consent.AddComponent<CMPListener>();
        return consent.AddComponent<CMP>(c =>
        {
            c.SDKStarter = sdkStarter;
            c.regionIdentifier = region;
        });
    }
}
