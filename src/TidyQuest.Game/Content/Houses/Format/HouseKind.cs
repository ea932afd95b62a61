namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>What a content file under <c>houses/</c> describes.</summary>
public enum HouseKind
{
    /// <summary>A house to clean: floors, trash, power-up spots and the rest.</summary>
    House,

    /// <summary>The shared base area outside the houses: its zones, structures and the guide's path.</summary>
    Base,
}
