namespace TidyQuest.Game.Economy.Panels;

/// <summary>
/// What the panel menu needs from a page that another part of the game builds into one of its tab
/// hosts: how to show it (after the host is shown) and how many things can be done there now.
/// </summary>
public sealed class MenuPage(Action show, Func<int> notices)
{
    public Action Show { get; } = show ?? throw new ArgumentNullException(nameof(show));

    /// <summary>The count the tab's badge shows when above 0.</summary>
    public Func<int> Notices { get; } = notices ?? throw new ArgumentNullException(nameof(notices));
}
