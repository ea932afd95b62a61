using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning;

/// <summary>The HUD and the scene references the cleaning loop shares.</summary>
public sealed class UiCommonData : Component
{
    /// <summary>The player root that moves the cleaner.</summary>
    public TopDownCharacterMover? playerMove;

    /// <summary>The current character model; empty until the character is created.</summary>
    public CharAnimController? playerChar;

    /// <summary>The nozzle tip of the current model, where trash flies to; published by the model's set-up.</summary>
    public Transform? vacuumNozzle;

    /// <summary>The three dirt layers inside the current model's bag.</summary>
    public List<SkinnedMeshRenderer> dirtFillRenderer = [];

    /// <summary>The swelling shapes of the current model's bag.</summary>
    public List<SkinnedMeshRenderer> bagExpand = [];
}
