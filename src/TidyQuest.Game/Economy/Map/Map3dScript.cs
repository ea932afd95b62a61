using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Economy.Map;

/// <summary>
/// The 3D view under the map: a row of the houses' buildings, each under a layer of dirt as thick as
/// its house is still dirty, and a camera that follows the map's scroll. While the view shows, its
/// camera is the one the game is seen through; the game's own camera is handed back when it hides.
/// </summary>
/// <remarks>
/// This component stays active so that its dirt routine runs to the end; <see cref="view"/> is
/// what shows and hides.
/// </remarks>
public sealed class Map3dScript : Component
{
    /// <summary>The dirt total of the small first house.</summary>
    public const int SmallHouseTotalDirt = 3200;

    /// <summary>Camera positions at scroll position 0 and 1.</summary>
    public Transform? startPos;
    public Transform? endPos;

    public Transform? mapCamera;

    /// <summary>Per house index, the building's dirt layers.</summary>
    public List<MapBuildingDirt> mapBuildingDirt = [];

    /// <summary>Per house index, the clean counter of a spotless house; 0 until known.</summary>
    public int[] lvlTotalDirt = [];

    /// <summary>Clean fraction (0..1) to dirt removed (0..1).</summary>
    public Func<float, float> animCurve = MapContent.DirtCurve;

    /// <summary>The buildings and the map camera: shown with the map.</summary>
    public SceneObject? view;

    private Camera? handedOver;

    public bool IsShown => view is { ActiveSelf: true };

    /// <summary>Places the camera: <paramref name="value"/> 0 at <see cref="startPos"/>, 1 at <see cref="endPos"/>.</summary>
    public void OnVerticalScroll(float value)
    {
        if (mapCamera is null || startPos is null || endPos is null)
        {
            return;
        }

        var t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        mapCamera.Position = startPos.Position + (t * (endPos.Position - startPos.Position));
    }

    public void OnMapScroll(Vector2 position) => Log.Info("Map scroll " + position.ToString("F3", CultureInfo.InvariantCulture));

    public void SetupDirt()
    {
    }

    /// <summary>Shows the buildings, with the current house's dirt as it is now, through the map camera.</summary>
    public void Show()
    {
        if (view is null)
        {
            return;
        }

        ShowLiveDirt();
        if (!IsShown)
        {
            handedOver = Camera.GetMain(World);
            if (handedOver?.SceneObject == mapCamera?.SceneObject)
            {
                handedOver = null;
            }

            if (handedOver is not null)
            {
                handedOver.Enabled = false;
            }
        }

        view.SetActive(true);
    }

    /// <summary>Hides the buildings and gives the game its camera back.</summary>
    public void Hide()
    {
        view?.SetActive(false);
        if (IsAlive(handedOver))
        {
            handedOver!.Enabled = true;
        }

        handedOver = null;
    }

    /// <summary>The dirt removed at clean counter <paramref name="cleanAmt"/> of house <paramref name="house"/>; 0 while the house's total is unknown.</summary>
    public float DirtRemoved(int house, int cleanAmt)
    {
        var total = house < lvlTotalDirt.Length ? lvlTotalDirt[house] : 0;
        return total > 0 ? animCurve((float)cleanAmt / total) : 0f;
    }

    protected override void Start() => StartRoutine(ShowStoredDirt());

    // One house a frame: each reads and parses a stored snapshot.
    private IEnumerator<Wait> ShowStoredDirt()
    {
        var store = World.Preferences;
        for (var h = 0; h < mapBuildingDirt.Count; h++)
        {
            int c;
            if (h == 0 && RemoteData.smallHouseActive)
            {
                c = 0;
                if (store.HasKey(PrefKeys.SmallFirstHouseProgress))
                {
                    c = ProgressSnapshots.Load(store, PrefKeys.SmallFirstHouseProgress, World.Clock.UtcNow).cleanAmt;
                    SetTotal(0, SmallHouseTotalDirt);
                }
            }
            else
            {
                var key = ProgressSnapshots.KeyFor(h, smallHouseActive: false);
                c = store.HasKey(key) ? ProgressSnapshots.Load(store, key, World.Clock.UtcNow).cleanAmt : 0;
            }

            mapBuildingDirt[h].SetOpacity(1f - DirtRemoved(h, c));
            yield return Wait.Frame;
        }
    }

    private void ShowLiveDirt()
    {
        if (ApplicationGame.app is not { levelCommonData: { } data, uiCommonData: { } ui })
        {
            return;
        }

        var house = data.currentLevelIndex;
        if (house < 0 || house >= mapBuildingDirt.Count)
        {
            return;
        }

        // Without the content's totals, the house being played tells its own.
        if (house >= lvlTotalDirt.Length || lvlTotalDirt[house] <= 0)
        {
            SetTotal(house, (int)ui.totalCleanAmt);
        }

        mapBuildingDirt[house].SetOpacity(1f - animCurve(ui.CleanFraction));
    }

    private void SetTotal(int house, int total)
    {
        if (house >= lvlTotalDirt.Length)
        {
            Array.Resize(ref lvlTotalDirt, house + 1);
        }

        lvlTotalDirt[house] = total;
    }
}
