using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Tests.Economy.Panels;

namespace TidyQuest.Game.Tests.Economy.Pawn;

/// <summary>
/// The pawn shop built as the game builds it: its page in the panel menu over the cleaning HUD, its
/// find panel on the HUD's canvas, a stand-in for the menu's HUD button, and a video stand-in that
/// records each request and pays only when told to.
/// </summary>
internal sealed class PawnRig
{
    // Long enough for the coins to credit everything and the find to finish its flight.
    public const float EffectSeconds = 3.5f;

    public PawnRig(IReadOnlyList<int>? items = null, IReadOnlyList<int>? statuses = null, bool loadList = true)
    {
        Panels = new PanelRig();
        Menu = PanelMenuBuilder.Build(Panels.Hud.canvas.Rect);
        MenuButton = UiFactory.CreateElement("AllPanelBtn", Panels.Hud.canvas.Rect);
        MenuButton.Place(new System.Numerics.Vector2(1, 0), new System.Numerics.Vector2(-100, 300), new System.Numerics.Vector2(120));
        Shop = PawnShopBuilder.Build(Menu, Panels.Hud.canvas.Rect, Panels.Ui, MenuButton);
        Shop.rewardedVideo = (placement, reward) =>
        {
            Videos.Add(placement);
            if (VideosPay)
            {
                reward();
            }
        };
        Shop.missionActivity = Activities.Add;
        Data.spclMul = 1f;
        if (items is not null)
        {
            Data.PawnItemList = [.. items];
            Data.ItemStatusList = [.. statuses ?? []];
        }

        if (loadList)
        {
            Shop.LoadItemStart();
        }
    }

    public PanelRig Panels { get; }

    public AllPanelScript Menu { get; }

    public RectTransform MenuButton { get; }

    public PawnShop Shop { get; }

    public TidyQuest.Game.Core.LevelCommonData Data => Panels.Data;

    public List<string> Videos { get; } = [];

    public List<int> Activities { get; } = [];

    public bool VideosPay { get; set; }

    public bool EmptyShopShows => Shop.noItemPawn!.ActiveSelf && !Shop.itemPawnParent!.ActiveSelf;

    public string Stored(string key) => Panels.Game.Store.GetString(key);

    public void OpenPawnTab()
    {
        Menu.ShowAllPanel(AllPanelScript.PawnShopTab);
        Panels.RunFor(0.5f);
    }
}
