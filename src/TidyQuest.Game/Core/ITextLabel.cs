namespace TidyQuest.Game.Core;

/// <summary>A text label the game writes to; the HUD binds its labels through this.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
