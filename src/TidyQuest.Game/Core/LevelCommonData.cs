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

    /// <summary>
    /// The current house was built in place of a house file that cannot be used: it plays, but saves
    /// no snapshot and no stars, so that the real house's progress is there once its file is repaired.
    /// </summary>
    public bool isStandInHouse;

    // The next house's snapshot, parsed while the house is built ahead.
    private SnapshotReadAhead? snapshotAhead;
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
    private bool introCameraMoving;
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

    /// <summary>The vacuum waits while the camera settles from the whole house onto the cleaner at a house's start.</summary>
    public bool IntroCameraMoving
    {
        get => introCameraMoving;
        set
        {
            introCameraMoving = value;
            RecheckMovementAndAnimation();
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
    public bool IsFree() => StopClean || IsFull || !IsVacuumOn || IntroCameraMoving;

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

    /// <summary>
    /// Reads the whole player data, each number held to what play can leave there
    /// (<see cref="PlayerDataLimits"/>); the store is not written, so a damaged value stays until the game sets it.
    /// </summary>
    public void LoadFromPref()
    {
        var store = Store;
        currentLevel = StoredValueReader.ReadInt(store, PrefKeys.CurrentLevel, currentLevelDefault, PlayerDataLimits.Level);
        totalCash = StoredValueReader.ReadInt(store, PrefKeys.TotalCash, totalCashDefault, PlayerDataLimits.Amount);
        totalDiamond = StoredValueReader.ReadInt(store, PrefKeys.TotalDiamond, totalDiamondDefault, PlayerDataLimits.Amount);
        characterIndex = StoredValueReader.ReadInt(store, PrefKeys.CharacterIndex, -1, PlayerDataLimits.Character);
        isSfxOn = StoredValueReader.ReadBool(store, PrefKeys.IsSfxOn, true);
        isMusicOn = StoredValueReader.ReadBool(store, PrefKeys.IsMusicOn, true);
        isHapticOn = StoredValueReader.ReadBool(store, PrefKeys.IsHapticOn, true);
        isRated = StoredValueReader.ReadBool(store, PrefKeys.IsRated, false);
        powerUpgrade = StoredValueReader.ReadInt(store, PrefKeys.PowerUpgrade, 0, PlayerDataLimits.Upgrade);
        speedUpgrade = StoredValueReader.ReadInt(store, PrefKeys.SpeedUpgrade, 0, PlayerDataLimits.Upgrade);
        sizeUpgrade = StoredValueReader.ReadInt(store, PrefKeys.SizeUpgrade, 0, PlayerDataLimits.Upgrade);
        capacityUpgrade = StoredValueReader.ReadInt(store, PrefKeys.CapacityUpgrade, 0, PlayerDataLimits.Upgrade);
        earningUpgrade = StoredValueReader.ReadInt(store, PrefKeys.EarningUpgrade, 0, PlayerDataLimits.Upgrade);
        spclUpgrade = StoredValueReader.ReadInt(store, PrefKeys.SpclUpgrade, 0, PlayerDataLimits.Upgrade);
        currentMission = StoredValueReader.ReadInt(store, PrefKeys.CurrentMission, 0, PlayerDataLimits.Amount);
        missionProgressCount = StoredValueReader.ReadInt(store, PrefKeys.MissionProgressCount, 0, PlayerDataLimits.Amount);
        cleanZooProg = StoredValueReader.ReadInt(store, PrefKeys.CleanZooProg, 0, PlayerDataLimits.Percent);

        var pawnText = StoredValueReader.ReadText(store, PrefKeys.PawnItemList, string.Empty);
        pawnItemList = StoredValueReader.ReadList(PrefKeys.PawnItemList, pawnText, IntRange.Any);
        Log.Info("PI_p:" + pawnText);
        specialItemList = store.HasKey(PrefKeys.SpecialItemList)
            ? StoredValueReader.ReadList(PrefKeys.SpecialItemList, StoredValueReader.ReadText(store, PrefKeys.SpecialItemList, pawnText), IntRange.Any)
            : [.. pawnItemList];
        var statusText = StoredValueReader.ReadText(store, PrefKeys.ItemStatusList, string.Empty);
        itemStatusList = StoredValueReader.ReadList(PrefKeys.ItemStatusList, statusText, PlayerDataLimits.ItemStatus);
        Log.Info("IS_p:" + statusText);
        var starsText = StoredValueReader.ReadText(store, PrefKeys.MapStarsList, string.Empty);
        mapStarsList = StoredValueReader.ReadList(PrefKeys.MapStarsList, starsText, PlayerDataLimits.Stars, PlayerDataLimits.LevelPositions);

        WriteCashLabel();
        WriteDiamondLabel();
    }

    public void SavePawnItemList() => Log.Info("PI:" + SaveList(PrefKeys.PawnItemList, pawnItemList));

    public void SaveSpecialItemList() => Log.Info("SI:" + SaveList(PrefKeys.SpecialItemList, specialItemList));

    public void SaveItemStatusList() => Log.Info("IS:" + SaveList(PrefKeys.ItemStatusList, itemStatusList));

    public void SaveMapStarsList() => SaveList(PrefKeys.MapStarsList, mapStarsList);

    /// <summary>The store key of the current house's snapshot.</summary>
    public string CurrentSnapshotKey => ProgressSnapshots.KeyFor(currentLevelIndex, RemoteData.smallHouseActive);

    /// <summary>
    /// Sets <see cref="gameProgressData"/> to the current house's snapshot, or to a record with levelIndex -1.
    /// A stand-in house never takes the snapshot of the house it stands in for.
    /// </summary>
    public void LoadGameProgress()
    {
        var ahead = snapshotAhead;
        snapshotAhead = null;
        gameProgressData = isStandInHouse
            ? ProgressData.Missing()
            : ProgressSnapshots.Load(Store, CurrentSnapshotKey, World.Clock.UtcNow, ahead?.Take(Store, CurrentSnapshotKey, World.Background));
    }

    /// <summary>Begins reading the snapshot of house <paramref name="houseIndex"/> ahead of <see cref="LoadGameProgress"/>, which takes it when it is still the stored one.</summary>
    public void ReadSnapshotAhead(int houseIndex) =>
        snapshotAhead = SnapshotReadAhead.Begin(Store, ProgressSnapshots.KeyFor(houseIndex, RemoteData.smallHouseActive));

    /// <summary>Stores the current snapshot; a stand-in house keeps it for the run only.</summary>
    public void SaveGameProgress()
    {
        if (gameProgressData is null)
        {
            Log.Error("No house snapshot to save");
            return;
        }

        if (!isStandInHouse)
        {
            Store.SetString(CurrentSnapshotKey, ProgressSnapshots.ToJson(gameProgressData));
        }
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

        if (isStandInHouse && house == currentLevelIndex)
        {
            Log.Info($"House {house} is played by a stand-in; its stored snapshot is kept");
            return;
        }

        var key = ProgressSnapshots.KeyFor(house, RemoteData.smallHouseActive);
        if (Store.HasKey(key))
        {
            Store.DeleteKey(key);
        }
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
