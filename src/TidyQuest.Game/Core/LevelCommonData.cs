using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Core;

/// <summary>
/// The player data store: the persistent player data, written through to the preferences store
/// on every set and read once at the start of the game scene, and the shared run-time state.
/// </summary>
public sealed class LevelCommonData : Component
{
    // Scene settings: the start of a fresh game.
    public int currentLevelDefault;
    public int totalCashDefault;
    public int totalDiamondDefault;

    public ITextLabel? totalCashTxt;
    public ITextLabel? totalDiamondTxt;

    // Run-time state, never stored.
    public ProgressData gameProgressData = ProgressData.Missing();
    public SceneObject? lastLvObj;
    public int currentLevelIndex;
    public int currentStarCount;
    public bool isLevelComplete;
    public float cleanSpeed;
    public int cleanSpeedMulAd = 1;
    public float earnMul;
    public float spclMul;
    public float sellMulAd = 1f;
    public bool isInfinityCapicityReward;
    public int curBaseIndex;
    public bool baseOpen;
    public PlayerState playerState;
    public string houseStarName = string.Empty;
    public string rewardedAdEventName = string.Empty;
    public bool showRetryBtn;
    public bool doFollow;
    public bool isRobotVacuumActive;
    public bool isPlayerOutside;

    private int currentLevel;
    private int totalCash;
    private int totalDiamond;
    private int characterIndex = -1;
    private bool isSfxOn = true;
    private bool isMusicOn = true;
    private bool isHapticOn = true;
    private bool isRated;
    private int powerUpgrade;
    private int speedUpgrade;
    private int sizeUpgrade;
    private int capacityUpgrade;
    private int earningUpgrade;
    private int spclUpgrade;
    private int currentMission;
    private int missionProgressCount;
    private int cleanZooProg;
    private List<int> pawnItemList = [];
    private List<int> specialItemList = [];
    private List<int> itemStatusList = [];
    private List<int> mapStarsList = [];

    private bool stopClean = true;
    private bool isVacuumOn = true;
    private bool doWalk;
    private bool isFull;

    public int CurrentLevel { get => currentLevel; set => StoreInt(PrefKeys.CurrentLevel, ref currentLevel, value); }

    public int TotalCash
    {
        get => totalCash;
        set
        {
            StoreInt(PrefKeys.TotalCash, ref totalCash, value);
            WriteCashLabel();
            App.Notify(Notification.CashUpdated);
        }
    }

    public int TotalDiamond
    {
        get => totalDiamond;
        set
        {
            StoreInt(PrefKeys.TotalDiamond, ref totalDiamond, value);
            WriteDiamondLabel();
        }
    }

    public int CharacterIndex { get => characterIndex; set => StoreInt(PrefKeys.CharacterIndex, ref characterIndex, value); }

    public bool IsSfxOn { get => isSfxOn; set => StoreBool(PrefKeys.IsSfxOn, ref isSfxOn, value); }

    public bool IsMusicOn { get => isMusicOn; set => StoreBool(PrefKeys.IsMusicOn, ref isMusicOn, value); }

    public bool IsHapticOn { get => isHapticOn; set => StoreBool(PrefKeys.IsHapticOn, ref isHapticOn, value); }

    public bool IsRated { get => isRated; set => StoreBool(PrefKeys.IsRated, ref isRated, value); }

    public int PowerUpgrade { get => powerUpgrade; set => StoreInt(PrefKeys.PowerUpgrade, ref powerUpgrade, value); }

    public int SpeedUpgrade { get => speedUpgrade; set => StoreInt(PrefKeys.SpeedUpgrade, ref speedUpgrade, value); }

    public int SizeUpgrade { get => sizeUpgrade; set => StoreInt(PrefKeys.SizeUpgrade, ref sizeUpgrade, value); }

    public int CapacityUpgrade { get => capacityUpgrade; set => StoreInt(PrefKeys.CapacityUpgrade, ref capacityUpgrade, value); }

    public int EarningUpgrade { get => earningUpgrade; set => StoreInt(PrefKeys.EarningUpgrade, ref earningUpgrade, value); }

    public int SpclUpgrade { get => spclUpgrade; set => StoreInt(PrefKeys.SpclUpgrade, ref spclUpgrade, value); }

    public int CurrentMission { get => currentMission; set => StoreInt(PrefKeys.CurrentMission, ref currentMission, value); }

    public int MissionProgressCount { get => missionProgressCount; set => StoreInt(PrefKeys.MissionProgressCount, ref missionProgressCount, value); }

    public int CleanZooProg { get => cleanZooProg; set => StoreInt(PrefKeys.CleanZooProg, ref cleanZooProg, value); }

    public List<int> PawnItemList
    {
        get => pawnItemList;
        set
        {
            pawnItemList = value ?? [];
            SavePawnItemList();
        }
    }

    public List<int> SpecialItemList
    {
        get => specialItemList;
        set
        {
            specialItemList = value ?? [];
            SaveSpecialItemList();
        }
    }

    public List<int> ItemStatusList
    {
        get => itemStatusList;
        set
        {
            itemStatusList = value ?? [];
            SaveItemStatusList();
        }
    }

    public List<int> MapStarsList
    {
        get => mapStarsList;
        set
        {
            mapStarsList = value ?? [];
            SaveMapStarsList();
        }
    }

    public bool StopClean
    {
        get => stopClean;
        set
        {
            stopClean = value;
            RecheckMovementAndAnimation();
        }
    }

    public bool IsVacuumOn
    {
        get => isVacuumOn;
        set
        {
            isVacuumOn = value;
            RecheckMovementAndAnimation();
        }
    }

    public bool DoWalk
    {
        get => doWalk;
        set
        {
            doWalk = value;
            if (PlayerCharacter() is { } character)
            {
                character.CheckAnimState();
            }
        }
    }

    public bool IsFull
    {
        get => isFull;
        set
        {
            isFull = value;
            if (PlayerCharacter() is not { } character)
            {
                return;
            }

            if (value && !isInfinityCapicityReward)
            {
                character.capacityFullMarker.Show();
                character.boostUI.Hide();
            }
            else
            {
                character.capacityFullMarker.Hide();
            }
        }
    }

    private IPreferences Store => World.Preferences;

    /// <summary>True when cleaning cannot happen now.</summary>
    public bool IsFree() => StopClean || IsFull || !IsVacuumOn;

    /// <summary>A random permutation of 0 to <paramref name="count"/> - 1; empty for a count of 0 or less.</summary>
    public int[] GetSuffledArray(int count)
    {
        if (count <= 0)
        {
            return [];
        }

        var result = new int[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = i;
        }

        var random = World.Random;
        for (var i = 0; i < count; i++)
        {
            var j = random.Range(i, count);
            (result[i], result[j]) = (result[j], result[i]);
        }

        return result;
    }

    /// <summary>Reads the whole player data; the store is not written, so a damaged value stays until the game sets it.</summary>
    public void LoadFromPref()
    {
        var store = Store;
        currentLevel = StoredValueReader.ReadInt(store, PrefKeys.CurrentLevel, currentLevelDefault);
        totalCash = StoredValueReader.ReadInt(store, PrefKeys.TotalCash, totalCashDefault);
        totalDiamond = StoredValueReader.ReadInt(store, PrefKeys.TotalDiamond, totalDiamondDefault);
        characterIndex = StoredValueReader.ReadInt(store, PrefKeys.CharacterIndex, -1);
        isSfxOn = StoredValueReader.ReadBool(store, PrefKeys.IsSfxOn, true);
        isMusicOn = StoredValueReader.ReadBool(store, PrefKeys.IsMusicOn, true);
        isHapticOn = StoredValueReader.ReadBool(store, PrefKeys.IsHapticOn, true);
        isRated = StoredValueReader.ReadBool(store, PrefKeys.IsRated, false);
        powerUpgrade = StoredValueReader.ReadInt(store, PrefKeys.PowerUpgrade, 0);
        speedUpgrade = StoredValueReader.ReadInt(store, PrefKeys.SpeedUpgrade, 0);
        sizeUpgrade = StoredValueReader.ReadInt(store, PrefKeys.SizeUpgrade, 0);
        capacityUpgrade = StoredValueReader.ReadInt(store, PrefKeys.CapacityUpgrade, 0);
        earningUpgrade = StoredValueReader.ReadInt(store, PrefKeys.EarningUpgrade, 0);
        spclUpgrade = StoredValueReader.ReadInt(store, PrefKeys.SpclUpgrade, 0);
        currentMission = StoredValueReader.ReadInt(store, PrefKeys.CurrentMission, 0);
        missionProgressCount = StoredValueReader.ReadInt(store, PrefKeys.MissionProgressCount, 0);
        cleanZooProg = StoredValueReader.ReadInt(store, PrefKeys.CleanZooProg, 0);

        var pawnText = StoredValueReader.ReadText(store, PrefKeys.PawnItemList, string.Empty);
        pawnItemList = ParseList(pawnText, PrefKeys.PawnItemList);
        Log.Info("PI_p:" + pawnText);
        var specialKey = store.HasKey(PrefKeys.SpecialItemList) ? PrefKeys.SpecialItemList : PrefKeys.PawnItemList;
        specialItemList = ParseList(StoredValueReader.ReadText(store, PrefKeys.SpecialItemList, pawnText), specialKey);
        var statusText = StoredValueReader.ReadText(store, PrefKeys.ItemStatusList, string.Empty);
        itemStatusList = ParseList(statusText, PrefKeys.ItemStatusList);
        Log.Info("IS_p:" + statusText);
        mapStarsList = ParseList(StoredValueReader.ReadText(store, PrefKeys.MapStarsList, string.Empty), PrefKeys.MapStarsList);

        WriteCashLabel();
        WriteDiamondLabel();
    }

    public void SavePawnItemList() => Log.Info("PI:" + SaveList(PrefKeys.PawnItemList, pawnItemList));

    public void SaveSpecialItemList() => Log.Info("SI:" + SaveList(PrefKeys.SpecialItemList, specialItemList));

    public void SaveItemStatusList() => Log.Info("IS:" + SaveList(PrefKeys.ItemStatusList, itemStatusList));

    public void SaveMapStarsList() => SaveList(PrefKeys.MapStarsList, mapStarsList);

    /// <summary>Sets <see cref="gameProgressData"/> to the current house's snapshot, or to a record with levelIndex -1.</summary>
    public void LoadGameProgress() => gameProgressData = ProgressSnapshots.Load(Store, CurrentHouseKey());

    public void SaveGameProgress()
    {
        if (gameProgressData is null)
        {
            Log.Error("No house snapshot to save");
            return;
        }

        Store.SetString(CurrentHouseKey(), ProgressSnapshots.ToJson(gameProgressData));
    }

    /// <summary>Deletes the snapshot of the house at position <paramref name="i"/> of the level order.</summary>
    public void ResetGameProgress(int i)
    {
        var order = RemoteData.levelOrder;
        if (i < 0 || i >= order.Count)
        {
            Log.Error($"No house at position {i} of the level order ({order.Count} entries); no snapshot deleted");
            return;
        }

        // The same house index the level start picks: the order may run past the stage list and wraps round it.
        var house = order[i];
        var stageCount = ApplicationGame.app?.allStageData?.allStageData.Count ?? 0;
        if (stageCount > 0)
        {
            house = ((house % stageCount) + stageCount) % stageCount;
        }

        var key = ProgressSnapshots.KeyFor(house, RemoteData.smallHouseActive);
        if (Store.HasKey(key))
        {
            Store.DeleteKey(key);
        }
    }

    private string CurrentHouseKey() => ProgressSnapshots.KeyFor(currentLevelIndex, RemoteData.smallHouseActive);

    private static List<int> ParseList(string text, string key)
    {
        var list = new List<int>();
        if (!ListText.TryAppend(text, list))
        {
            Log.Error($"Stored list \"{key}\" is damaged (\"{text}\"); keeping the {list.Count} numbers before the damage, the stored text stays until the list is saved");
        }

        return list;
    }

    private string SaveList(string key, List<int> list)
    {
        var text = ListText.Build(list);
        Store.SetString(key, text);
        return text;
    }

    private void StoreInt(string key, ref int field, int value)
    {
        field = value;
        Store.SetInt(key, value);
    }

    private void StoreBool(string key, ref bool field, bool value)
    {
        field = value;
        Store.SetInt(key, value ? 1 : 0);
    }

    private void WriteCashLabel()
    {
        if (totalCashTxt is not null)
        {
            totalCashTxt.Text = GameObjectExtensions.ToNumFormat(totalCash, 2);
        }
    }

    private void WriteDiamondLabel()
    {
        if (totalDiamondTxt is not null)
        {
            totalDiamondTxt.Text = GameObjectExtensions.ToNumFormat(totalDiamond, 1);
        }
    }

    private void RecheckMovementAndAnimation()
    {
        if (PlayerCharacter() is not { } character)
        {
            return;
        }

        if (ApplicationGame.app?.uiCommonData?.playerMove is { } mover && IsAlive(mover))
        {
            mover.SetMovementSpeed();
        }

        character.CheckAnimState();
    }

    // The cleaner character exists only once the character is chosen and created.
    private static CharAnimController? PlayerCharacter() =>
        ApplicationGame.app?.uiCommonData?.playerChar is { } character && IsAlive(character) ? character : null;
}
