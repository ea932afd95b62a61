using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Analytics;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Cleaning.Boosts;
using TidyQuest.Game.Cleaning.Robot;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Decor;
using TidyQuest.Game.Economy.Home;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Level;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Startup.Rig;
using TidyQuest.Game.Ui;
using TidyQuest.Game.Ui.Flow;
using TidyQuest.Game.Ui.Presentation;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The game scene (index 2): the shell with its data objects, the camera rig, the player root with its
/// drag pad, the base area and the controllers. The start chain then creates the cleaner and the house.
/// </summary>
public sealed class GameScene(GameSceneSettings? settings = null) : SceneSetup
{
    public const int SceneIndex = 2;
    public const string SceneName = "Game";

    /// <summary>The map's canvas: over the HUD, under the flow's screens.</summary>
    public const int MapSortOrder = 20;

    private readonly GameSceneSettings settings = settings ?? GameSceneSettings.Default;

    public override void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Surroundings.Build(world);
        var camera = CameraRig.Build(world, out var cameraFollow);
        var pad = DragPad.Build(world);
        var player = PlayerRig.Build(world, camera.mainCamera!, cameraFollow, pad);
        pad.SceneObject.Hide();

        var baseIsland = world.Instantiate(settings.BaseAreaName);
        if (baseIsland?.GetComponent<HouseObjects>() is { } baseArea)
        {
            HouseBehaviours.Attach(baseArea);
        }
        player.lookAtPos = TutorialGoals(baseIsland);
        var sellSpot = player.lookAtPos[0];
        BaseDecor.Build(world, sellSpot);
        var houses = world.CreateObject("Houses");

        var controllers = world.CreateObject("Controllers");
        var gamePlay = controllers.AddComponent<GamePlayController>(c =>
        {
            c.parentObj = houses;
            c.firstHouseAhead = FirstHouseAhead.In(world);
        });
        var stage = controllers.AddComponent<StageSetter>(s => s.cameraRig = camera);
        gamePlay.prepareStage = stage.Prepare;
        var flow = controllers.AddComponent<UIController>(u =>
        {
            u.inputPanel = pad.SceneObject;
            u.cameraRig = camera;
            u.storePageAddress = settings.StorePageAddress;
        });
        var stats = controllers.AddComponent<PlayStats>();
        var audio = controllers.AddComponent<AudioController>(a => a.audios = SoundBank.Build(controllers));
        var haptics = controllers.AddComponent<HapticFeedbackControllerNV>();
        var social = controllers.AddComponent<FacebookController>();
        var analytics = controllers.AddComponent<FirebaseController>();
        var progression = controllers.AddComponent<GameAnalyticsController>();
        if (settings.Autoplay)
        {
            world.CreateObject("AutoPlayer").AddComponent<AutoPlayer>(a =>
                a.route = [.. settings.AutoplayRoute.Select(p => new System.Numerics.Vector3(p.X, 0f, p.Y))]);
        }

        var shell = world.CreateObject("ApplicationGame");
        var levelData = shell.AddComponent<LevelCommonData>(d =>
        {
            d.currentLevelDefault = settings.CurrentLevelDefault;
            d.totalCashDefault = settings.TotalCashDefault;
            d.totalDiamondDefault = settings.TotalDiamondDefault;
        });
        var uiData = shell.AddComponent<UiCommonData>(u =>
        {
            u.playerMove = player;
            u.baseIsland = baseIsland;
        });

        // Each build gets its own entries: the game start renames the first house in place.
        var stages = shell.AddComponent<AllStageData>(s =>
            s.allStageData = [.. settings.Stages.Select(x => new StageData { levelNo = x.levelNo, lvName = x.lvName })]);

        var hud = GameHud.Build(world, uiData, levelData);
        world.CreateObject("RealAdsManager").AddComponent<RealAdsManager>(g => g.noAdsPopUp = NoVideoPopUp.Build(hud.canvas.Rect));
        BuildScreens(world, flow, hud, uiData, sellSpot);
        var offers = OfferScreensBuilder.Build(world, hud.canvas.Rect, uiData);
        gamePlay.onOffersReady = offers.Init;
        if (uiData.robotVacuum is { } robot)
        {
            offers.showRobotVacuum = robot.ShowRoboVacuum;
        }

        shell.AddComponent<ApplicationGame>(a =>
        {
            a.mainCamera = camera;
            a.levelCommonData = levelData;
            a.uiCommonData = uiData;
            a.allStageData = stages;
            a.controllers = [gamePlay, stage, flow, hud, stats, audio, haptics, social, analytics, progression];
        });
    }

    // The HUD's canvas takes, in drawing order, the missions, the flow's hints and buttons, the drawer
    // and then the economy's panels over them; the map lies on a canvas of its own over the HUD, which it
    // hides while it shows, and the flow's own screens and the settings lie over both.
    private void BuildScreens(World world, UIController flow, GameHud hud, UiCommonData uiData, Transform? sellSpot)
    {
        var hudRoot = hud.canvas.Rect;

        // The signs stand in the world: under every widget of the HUD.
        BaseSigns.Build(hudRoot, uiData.baseIsland?.GetComponent<HouseObjects>()).Transform.SetAsFirstSibling();
        uiData.pickupPopups = PickupPopups.Build(hudRoot);
        uiData.pickupPopups.Transform.SetSiblingIndex(1);
        var missions = MissionBuilder.Build(hudRoot, uiData);
        missions.allStars = settings.Stages.Count * 3;
        if (settings.FindCount > 0)
        {
            missions.itemsThatComplete = settings.FindCount;
        }

        flow.screens = FlowScreensBuilder.Build(world, hudRoot);
        var economy = EconomyScreens.Build(hudRoot, uiData, sellSpot);
        var menu = economy.Menu;
        var upgrade = UpgradeBuilder.Build(PanelMenuBuilder.PageHost(menu, AllPanelScript.UpgradeTab), inMenu: true);
        menu.upgradePage = new MenuPage(upgrade.ShowUpgradePanel, upgrade.CheckUpgrade);
        upgrade.missionActivity = missions.UpdateMissionActivity;
        var drawer = UpgradeHomeBuilder.Build(hudRoot, upgrade);

        // The drawer belongs to the play screen: under the menu, which it was built after.
        drawer.Transform.SetSiblingIndex(menu.Transform.GetSiblingIndex());
        var pawnShop = PawnShopBuilder.Build(menu, hudRoot, uiData, uiData.vacuumFillObj?.GetComponent<RectTransform>());
        pawnShop.missionActivity = missions.UpdateMissionActivity;
        missions.itemSoldCount = () => pawnShop.itemSoldCount;

        var mapCanvas = UiFactory.CreateCanvas(world, "HouseMap", MapSortOrder);
        var map = MapBuilder.Build(world, mapCanvas.Rect, uiData, settings.Stages.Count, settings.HouseTotals);
        map.gameUI = hud.canvas.SceneObject;
        map.missionActivity = missions.UpdateMissionActivity;
        missions.totalStars = map.GetTotalStar;

        flow.hud = hud;
        flow.economy = economy;
        flow.upgrade = upgrade;
        flow.upgradeHome = drawer;
        flow.missions = missions;
        flow.pawnShop = pawnShop;
        flow.map = map;
        flow.setting = PresentationLayer.Build(world).Settings;
        flow.wayPoint = GuideBuilder.Build(world, sellSpot);
        BoostBuilder.Build(world, hud, uiData, upgrade, missions.UpdateMissionActivity);
        uiData.robotVacuum = RobotVacuumBuilder.Build(world);
        flow.Bind();
        WashingBuilder.Build(world, hud, uiData, flow.OpenMap);
    }

    // The tutorial points first at the sell point, then at the upgrade station.
    private static Transform?[] TutorialGoals(SceneObject? baseIsland)
    {
        var zones = baseIsland?.GetComponent<HouseObjects>()?.zones ?? [];
        Transform? Base(int index) => zones.FirstOrDefault(z => z.kind == ZoneKind.Base && z.baseIndex == index)?.zone.Transform;
        return [Base(BaseCollider.SellPoint), Base(BaseCollider.UpgradeStation)];
    }
}
