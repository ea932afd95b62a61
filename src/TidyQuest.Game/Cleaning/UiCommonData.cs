using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Level;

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

    /// <summary>The house being played; set when the house is created.</summary>
    public LevelInfo? currentLevelInfo;

    /// <summary>The clean counter of the current house.</summary>
    public float cleanAmt;

    /// <summary>The clean counter of a completely clean house.</summary>
    public float totalCleanAmt;

    /// <summary>Where the cleaner goes back to when it returns to cleaning.</summary>
    public Transform? backToCleanPos;

    /// <summary>The scene's shared base area; houses with their own hide it.</summary>
    public SceneObject? baseIsland;

    /// <summary>Adds an amount cleaned to the house's clean counter.</summary>
    public void IncreaseDirt(float val) => cleanAmt += val;
}
