using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning;

/// <summary>The HUD and the scene references the cleaning loop shares.</summary>
public sealed class UiCommonData : Component
{
    /// <summary>The player root that moves the cleaner.</summary>
    public TopDownCharacterMover? playerMove;

    /// <summary>The current character model; empty until the character is created.</summary>
    public CharAnimController? playerChar;
}
