using TidyQuest.Engine.Scene;

namespace Tolvane.CMP.Views;

/// <summary>Registers the consent dialog and the privacy settings screen as the world's named resources, which the consent controller opens by name.</summary>
public static class ConsentScreens
{
    public static void RegisterAll(World world, ConsentLinkAddresses? addresses = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var links = addresses ?? ConsentLinkAddresses.Default;
        world.Resources.Register(CMP.GDPRViewResource, w => GDPRViewTemplate.Build(w, links));
        world.Resources.Register(CMP.PrivacySettingsViewResource, w => PrivacySettingsViewTemplate.Build(w, links));
    }
}
