using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Autoplay;

/// <summary>The bot of the start-up scene: it answers the consent dialog when one asks, then sits through the intro.</summary>
public sealed class ConsentAnswerer : Component
{
    private ConsentChores? chores;

    protected override void Update()
    {
        chores ??= new ConsentChores(UiSystem.Of(World).Pointers, AutoPlayer.TapPointerId);
        chores.Act(World);
    }
}
