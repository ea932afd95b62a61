using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning.Boosts;
using TidyQuest.Game.Cleaning.Robot;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Level;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Cleaning;

/// <summary>
/// The HUD and the scene references the cleaning loop shares. It owns two gauges: the dirt bag
/// (<see cref="capacityFill"/> of <see cref="totalCapacity"/>, with the bag's swelling and dirt
/// layers on the character) and the house progress (<see cref="cleanAmt"/> of
/// <see cref="totalCleanAmt"/>, turned into up to three stars). Everything cleaned goes through
/// <see cref="IncreaseDirt"/>; the robot vacuum adds to the progress only, through <see cref="AddCleanVal"/>.
/// The stars, the map button and the HUD's hints are in the other half of this class.
/// </summary>
public sealed partial class UiCommonData : Component
{
    /// <summary>The bag's size until the upgrade station sets it from the capacity level.</summary>
    public const int DefaultCapacity = 100;

    /// <summary>Blend weight of the bag's swelling shape when the bag is full.</summary>
    public const float BagExpandMax = 30f;

    /// <summary>Seconds the second hint hand stays hidden after the bag fills.</summary>
    public const float HandDelay = 3f;

    // Shared references.

    /// <summary>How fading walls are drawn while see-through.</summary>
    public BlendMode fadeShader = BlendMode.Fade;

    /// <summary>The house being played; set when the house is created.</summary>
    public LevelInfo? currentLevelInfo;

    /// <summary>The nozzle tip of the current model, where trash flies to; published by the model's set-up.</summary>
    public Transform? vacuumNozzle;

    /// <summary>Where the cleaner goes back to when it returns to cleaning.</summary>
    public Transform? backToCleanPos;

    /// <summary>The HUD buttons: sell the bag, open the map of houses, replay the house.</summary>
    public SceneObject? sellBtn;
    public SceneObject? mapBtn;
    public SceneObject? retryBtn;

    /// <summary>The vacuum on/off toggle.</summary>
    public SceneObject? vcBtn;

    /// <summary>Opens the object-washing mini-game.</summary>
    public SceneObject? cleanZooBtn;

    /// <summary>The object-washing mini-game, once the scene has one.</summary>
    public Washing.CleanItem? zooClean;

    /// <summary>The sell hint, and a second hint that is hidden for <see cref="HandDelay"/> seconds when the bag fills.</summary>
    public SceneObject? handAnim;
    public SceneObject? hand;

    /// <summary>The side panel of rewarded-offer buttons.</summary>
    public SceneObject? rvSideBtnPanel;

    /// <summary>The pawn shop, which the houses' finds open; set when it is built.</summary>
    public PawnShop? pawnShop;

    /// <summary>The robot vacuum, hidden until it is called in.</summary>
    public RobotVacuum? robotVacuum;

    /// <summary>The power-up boosts of the houses.</summary>
    public PowerUpBoost? boost;

    /// <summary>The scene's shared base area; houses with their own hide it.</summary>
    public SceneObject? baseIsland;

    /// <summary>The flying cash effect: coins to the cash counter, crediting the cash as they land.</summary>
    public CoinHolder? cashEffect;

    /// <summary>The flying diamond effect; always asked to credit nothing, its callers add the diamonds.</summary>
    public CoinHolder? diamondEffect;

    /// <summary>The "+N" numbers over trash as it is taken.</summary>
    public PickupPopups? pickupPopups;

    private int powerCount;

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

    /// <summary>The player root that moves the cleaner.</summary>
    public TopDownCharacterMover? playerMove;

    /// <summary>The current character model; empty until the character is created.</summary>
    public CharAnimController? playerChar;

    /// <summary>Bursts for cash and diamonds (placed and played by the sale and the upgrades); a new star starts at <see cref="starBlast"/> and <see cref="starSpread"/> plays where it lands.</summary>
    public UiBurst? cashBlast;
    public UiBurst? diamondBlast;
    public UiBurst? starBlast;
    public UiBurst? starSpread;

    /// <summary>The pop-up that offers more diamonds, and the one that announces a newly unlocked house.</summary>
    public SceneObject? moreDiamondPopUp;
    public SceneObject? unlockPopUp;

    /// <summary>A pool of floating not-enough texts, used in turn.</summary>
    public List<SceneObject> notEnoughObj = [];

    /// <summary>A hint hand on the map button, shown while the house is completely clean.</summary>
    public SceneObject? mapHand;

    // Dirt bag.

    /// <summary>The bag widget's root.</summary>
    public SceneObject? vacuumFillObj;

    /// <summary>Bag fill, 0..1.</summary>
    public Slider? vacuumFillImg;

    /// <summary>The three dirt layers inside the current model's bag.</summary>
    public List<SkinnedMeshRenderer> dirtFillRenderer = [];

    /// <summary>The swelling shapes of the current model's bag.</summary>
    public List<SkinnedMeshRenderer> bagExpand = [];

    /// <summary>What the bag holds now; may end a little above <see cref="totalCapacity"/>.</summary>
    public float capacityFill;

    /// <summary>The bag's size, set from the capacity level.</summary>
    public int totalCapacity = DefaultCapacity;

    /// <summary>The whole part of <see cref="capacityFill"/>.</summary>
    public ITextLabel? capacityFillTxt;

    /// <summary>"/" and <see cref="totalCapacity"/>.</summary>
    public ITextLabel? totalCapacityTxt;

    // House progress.

    /// <summary>
    /// The clean counter of the current house. A double: the floors report thousands of small
    /// amounts, and a single-precision sum near the largest house's total (about 19,860) would
    /// lose most of each one and never reach the total.
    /// </summary>
    public double cleanAmt;

    /// <summary>The clean counter of a completely clean house.</summary>
    public float totalCleanAmt;

    /// <summary>The progress bar: <see cref="cleanAmt"/> ÷ <see cref="totalCleanAmt"/>, 0..1. The star tests read its value.</summary>
    public Slider? cleanFill;

    /// <summary>The progress as a percentage.</summary>
    public ITextLabel? cleanPercent;

    /// <summary>The three star icons on the progress bar.</summary>
    public List<SceneObject> progressStars = [];

    /// <summary>The flying star of the star effect.</summary>
    public RectTransform? starDummy;

    // Other state.

    /// <summary>The tutorial step on screen; -1 for none.</summary>
    public int tutorialIndex = -1;

    /// <summary>True once every panel of the sell point is closed; false when a house is entered (set by the game UI flow).</summary>
    public bool sellDone;

    private float vacuumFill;
    private int dirtIndex;
    private Routine? deflate;
    private ITextLabel? shownFillLabel;
    private int shownFill = -1;
    private readonly FillCountTexts fillTexts = new();

    /// <summary><see cref="capacityFill"/> ÷ <see cref="totalCapacity"/>, not clamped.</summary>
    public float VacuumFill => vacuumFill;

    /// <summary>The highest dirt layer shown so far: 0, 1 or 2.</summary>
    public int DirtIndex => dirtIndex;

    /// <summary>Adds a cleaned amount to the bag, when it has room, and always to the house progress.</summary>
    public void IncreaseDirt(float val)
    {
        var data = App.GetLevelData();
        var unlimited = data.isInfinityCapicityReward;

        // A bag at or below capacity takes the whole amount, so it may end a little above it.
        if (capacityFill <= totalCapacity || unlimited)
        {
            capacityFill += val;
        }

        WriteCapacityFill();
        vacuumFill = capacityFill / Math.Max(1, totalCapacity);
        vacuumFillImg?.SetValueWithoutNotify(Math.Clamp(vacuumFill, 0, 1));
        SetBagExpand(Math.Clamp(vacuumFill, 0, 1) * BagExpandMax);
        if (!unlimited)
        {
            FillDirtLayers(data);
        }

        AddCleanVal(val, false);
    }

    /// <summary>Empties the bag (after a sale) and deflates it on the character over a few frames.</summary>
    public void EmptyContainer()
    {
        vacuumFill = 0;
        capacityFill = 0;
        vacuumFillImg?.SetValueWithoutNotify(0);
        WriteCapacityFill();

        App.GetLevelData().IsFull = false;
        dirtIndex = 0;
        for (var i = 0; i < dirtFillRenderer.Count; i++)
        {
            var layer = dirtFillRenderer[i];
            if (!IsAlive(layer))
            {
                continue;
            }

            layer.SetBlendShapeWeight(0, 0);
            layer.SceneObject.SetActive(i == 0);
        }

        StopRoutine(deflate);
        deflate = StartRoutine(Deflate());
    }

    /// <summary>Sets the bag's size and its "/N" label; the upgrade station calls it with the capacity of the current level.</summary>
    public void SetTotalCapacity(int capacity)
    {
        if (capacity <= 0)
        {
            Log.Warning($"A bag of {capacity} cannot hold anything; it holds {DefaultCapacity}");
            capacity = DefaultCapacity;
        }

        totalCapacity = capacity;
        if (totalCapacityTxt is not null)
        {
            totalCapacityTxt.Text = "/" + capacity.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Written only when the whole number moves: most reports add a fraction of a unit.
    private void WriteCapacityFill()
    {
        var whole = (int)capacityFill;
        if (capacityFillTxt is null || (capacityFillTxt == shownFillLabel && whole == shownFill))
        {
            return;
        }

        capacityFillTxt.Text = fillTexts.Of(whole);
        shownFillLabel = capacityFillTxt;
        shownFill = whole;
    }

    private void FillDirtLayers(LevelCommonData data)
    {
        var f = vacuumFill;
        if (f < 0.22f)
        {
            SetLayer(0, f / 0.22f * 100f);
            dirtIndex = 0;
        }
        else if (f < 0.36f)
        {
            if (dirtIndex == 0)
            {
                dirtIndex = 1;
                ShowLayer(1);
            }

            SetLayer(1, (f - 0.22f) / 0.14f * 100f);
        }
        else if (f < 1f)
        {
            // One large addition can jump the middle band; its layer is then shown full.
            if (dirtIndex == 0)
            {
                dirtIndex = 1;
                ShowLayer(1);
                SetLayer(1, 100f);
            }

            if (dirtIndex == 1)
            {
                dirtIndex = 2;
                ShowLayer(2);
            }

            SetLayer(2, (f - 0.36f) / 0.64f * 100f);
        }
        else
        {
            var character = IsAlive(playerChar) ? playerChar : null;
            character?.StopDirtEffect();
            if (!data.IsFull)
            {
                // Rechecked before IsFull is set: the animation still sees a bag with room.
                character?.CheckAnimState();
                ShowSellButton();
                hand.Hide();
                handAnim.Show();
                Invoke("ShowHand", HandDelay, () => hand.Show());
            }

            data.IsFull = true;
        }
    }

    private void SetLayer(int index, float weight)
    {
        if (index < dirtFillRenderer.Count && IsAlive(dirtFillRenderer[index]))
        {
            dirtFillRenderer[index].SetBlendShapeWeight(0, weight);
        }
    }

    private void ShowLayer(int index)
    {
        if (index < dirtFillRenderer.Count && IsAlive(dirtFillRenderer[index]))
        {
            dirtFillRenderer[index].SceneObject.SetActive(true);
        }
    }

    private void SetBagExpand(float weight)
    {
        foreach (var bag in bagExpand)
        {
            if (IsAlive(bag))
            {
                bag.SetBlendShapeWeight(0, weight);
            }
        }
    }

    private IEnumerator<Wait> Deflate()
    {
        var a = bagExpand.Count > 0 && IsAlive(bagExpand[0]) ? (int)bagExpand[0].GetBlendShapeWeight(0) : 0;
        while (a > 0)
        {
            SetBagExpand(a);
            yield return Wait.Frame;
            a -= 2;
        }

        SetBagExpand(0);
        yield return Wait.Seconds(0.3f);
        if (IsAlive(playerMove))
        {
            playerMove!.SceneObject.Show();
        }
    }
}
