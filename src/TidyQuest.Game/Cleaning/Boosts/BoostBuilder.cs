using TidyQuest.Engine.Scene;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>Builds the power-up boosts into the game scene: the power-ups, the countdown badge, the bag's limitless look and the cleaner's boost effects.</summary>
public static class BoostBuilder
{
    /// <summary>The countdown's icon of each boost kind: the bag, the nozzle size, the clean speed and an arrow for walking.</summary>
    public static readonly string[] Icons = ["icon_capacity", "icon_size", "icon_speed", "arrow"];

    public static PowerUpBoost Build(World world, GameHud hud, UiCommonData ui, Upgrade? upgrade, Action<int>? missionActivity)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ui);
        var obj = world.CreateObject("PowerUpBoost");
        var powerUps = PowerUpBuilder.Build(world, world.CreateObject("PowerUps").Transform);
        var badge = BoostHudBuilder.BuildBadge(hud.canvas.Rect);
        var (infinity, timer) = BoostHudBuilder.BuildLimitlessBag(hud);
        if (ui.playerMove is { } mover)
        {
            BoostEffects.AddTo(world, mover);
        }

        var boost = obj.AddComponent<PowerUpBoost>(b =>
        {
            b.boostObj = powerUps;
            b.boostIcons = Icons;
            b.badge = badge;
            b.infinityUI = infinity;
            b.normalCapacityUI = hud.totalCapacityLabel.SceneObject;
            b.infinityCapacityTimer = new LabelText(timer);
            b.upgrade = upgrade;
            b.missionActivity = missionActivity;
        });
        ui.boost = boost;
        return boost;
    }
}
