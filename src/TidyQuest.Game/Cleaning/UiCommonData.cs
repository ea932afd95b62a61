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

    // Trash pickup and coin effects.
    private int powerCount;

    /// <summary>The flying cash effect: coins to the cash counter, crediting the cash as they land.</summary>
    public CoinHolder? cashEffect;

    /// <summary>The flying diamond effect; always asked to credit nothing, its callers add the diamonds.</summary>
    public CoinHolder? diamondEffect;

    /// <summary>Trash pieces flying into a nozzle right now; the character's suction effect runs while there are any.</summary>
    public int PowerCount
    {
        get => powerCount;
        set
        {
            var before = powerCount;
            powerCount = value;
            if (playerChar is not { IsDestroyed: false } character || character.powerParticle is not { IsDestroyed: false } suction)
            {
                return;
            }

            if (value <= 0)
            {
                suction.Stop();
            }
            else if (before <= 0)
            {
                suction.Play();
            }
        }
    }

    /// <summary>Counts a cleaned amount in the clean counter (the dirt bag takes it too once it exists).</summary>
    public void IncreaseDirt(float val) => cleanAmt += val;
}
