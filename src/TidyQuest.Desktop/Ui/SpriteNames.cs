namespace TidyQuest.Desktop.Ui;

/// <summary>
/// The sprite names an <see cref="TidyQuest.Engine.Ui.Image"/> can carry, each drawn from shapes
/// (no image files). A sprite fills the largest square centred in its rect, except "panel", "rect"
/// and "circle", which stretch to it. White keeps a sprite's own colours; any other colour becomes
/// its base colour, with the shading worked out from it. An unknown name draws a plain rounded
/// rectangle and logs one warning.
/// </summary>
public static class SpriteNames
{
    public const string Panel = "panel";
    public const string Rect = "rect";
    public const string Circle = "circle";
    public const string Coin = "coin";
    public const string Diamond = "diamond";
    public const string Star = "star";

    /// <summary>A hand pointing up with its index finger (the tutorial's hand).</summary>
    public const string Hand = "hand";

    /// <summary>An arrow pointing right; rotate its rect for other directions.</summary>
    public const string Arrow = "arrow";

    public const string Check = "check";
    public const string Lock = "lock";
    public const string Gear = "gear";
    public const string Map = "map";
    public const string Bag = "bag";
    public const string Broom = "broom";
    public const string Vacuum = "vacuum";

    public const string IconClose = "icon_close";
    public const string IconPlay = "icon_play";
    public const string IconPause = "icon_pause";
    public const string IconPlus = "icon_plus";
    public const string IconSound = "icon_sound";
    public const string IconMusic = "icon_music";
    public const string IconSettings = "icon_settings";
    public const string IconVideo = "icon_video";
    public const string IconHome = "icon_home";
    public const string IconInfo = "icon_info";
    public const string IconTrash = "icon_trash";
    public const string IconCash = "icon_cash";

    /// <summary>A round arrow: play the house again.</summary>
    public const string IconRetry = "icon_retry";

    /// <summary>The upgrade icons: chevrons for speed, a bag for capacity, spreading arrows for size, a bolt for power, a coin stack for earning, a star badge for special.</summary>
    public const string IconSpeed = "icon_speed";
    public const string IconCapacity = "icon_capacity";
    public const string IconSize = "icon_size";
    public const string IconPower = "icon_power";
    public const string IconEarning = "icon_earning";
    public const string IconSpecial = "icon_special";

    public static IReadOnlyList<string> All { get; } =
    [
        Panel, Rect, Circle, Coin, Diamond, Star, Hand, Arrow, Check, Lock, Gear, Map, Bag, Broom, Vacuum,
        IconClose, IconPlay, IconPause, IconPlus, IconSound, IconMusic, IconSettings, IconVideo, IconHome, IconInfo, IconTrash, IconCash, IconRetry,
        IconSpeed, IconCapacity, IconSize, IconPower, IconEarning, IconSpecial,
        .. BuildingSprites.All,
        .. ItemSprites.All,
        .. AnimalSprites.All,
        .. OfferSprites.All,
    ];
}
