using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Ui;

namespace TidyQuest.Desktop.Preview;

/// <summary>
/// Puts a fresh game into one house in one state, to take its picture: the house as it starts, half
/// cleaned (vacuumed lanes over the front half, half the trash gone) or clean; or the cleaner out on
/// the base area. Shown with the hidden <c>--look STAGE:STATE</c> switch (STAGE 1 to 7 or
/// <c>base</c>, STATE <c>start</c>, <c>mid</c>, <c>clean</c>, or <c>overview</c>: the roof on, seen as play
/// starts); it changes the data of the folder it runs on.
/// </summary>
public sealed class HouseLook : Component
{
    /// <summary>Seconds of play in the chosen house before its state is set: past the roof's lift and the camera's settling.</summary>
    public const float SettleSeconds = 3f;

    // The lanes a vacuuming pass leaves: this wide, this far apart.
    private const float LaneWidth = 1.1f;
    private const float LaneStep = 2.4f;

    private int stage;
    private bool onBase;
    private string state = "start";
    private double playingSince = double.NaN;
    private bool done;
    private bool picked;

    /// <summary>Builds the look from its switch's value; null (with a log line) for a value it cannot read.</summary>
    public static HouseLook? Build(World world, string look)
    {
        ArgumentNullException.ThrowIfNull(world);
        var parts = (look ?? string.Empty).Split(':');
        var onBase = parts[0] == "base";
        var stage = 0;
        var state = parts.Length > 1 ? parts[1] : "start";
        if ((!onBase && (!int.TryParse(parts[0], out stage) || stage < 1)) || state is not ("start" or "mid" or "clean" or "overview"))
        {
            Log.Warning($"--look wants STAGE:STATE (STAGE 1.. or base, STATE start, mid, clean or overview), not '{look}'");
            return null;
        }

        // Made before the start-up scenes, it must outlive them to reach the game scene.
        var holder = world.CreateObject("HouseLook");
        world.DontDestroyOnLoad(holder);
        return holder.AddComponent<HouseLook>(l =>
        {
            l.stage = onBase ? 0 : stage - 1;
            l.onBase = onBase;
            l.state = state;
        });
    }

    protected override void Update()
    {
        if (done || ApplicationGame.app?.controllers.OfType<UIController>().FirstOrDefault() is not { screens: { } screens } flow)
        {
            return;
        }

        // Picked once: the panel stays up through its closing tweens, and each pick makes another cleaner.
        if (screens.characterSelectionPanel.ActiveSelf && !picked && !IsInvoking("Pick"))
        {
            Invoke("Pick", 0.5f, () =>
            {
                picked = true;
                flow.SelectCharacter(0);
            });
            return;
        }

        if (screens.missionPanel.ActiveSelf && !IsInvoking("Accept"))
        {
            Invoke("Accept", 0.5f, flow.AcceptMission);
            return;
        }

        // Each step waits for play to have run undisturbed for a while: the first mission's pop-up comes late.
        var data = App.GetLevelData();
        var there = data.CurrentLevel == stage;

        // The first house waits for the first drag before it lets the cleaner clean; elsewhere play must have begun.
        if (data.lastLvObj is null || screens.missionPanel.ActiveSelf || (there && stage > 0 && data.StopClean))
        {
            playingSince = double.NaN;
            return;
        }

        playingSince = double.IsNaN(playingSince) ? Time.Time : playingSince;
        if (Time.Time - playingSince < SettleSeconds)
        {
            return;
        }

        if (!there)
        {
            data.CurrentLevel = stage;
            App.Notify(Notification.NextLevel);
            return;
        }

        done = true;
        SetState(App.GetUIData());
    }

    private void SetState(UiCommonData ui)
    {
        if (ui.currentLevelInfo is not { } house)
        {
            Log.Warning("--look: no house is being played");
            return;
        }

        // The first house's drag hint would cover the picture.
        App.Notify(Notification.HideTutorial);
        Log.Info($"--look: house {stage + 1} {(onBase ? "base area" : state)}");

        if (onBase)
        {
            house.RoofAnim(true, 0f, true, 0.6f);
            if (ui.playerMove is { } mover)
            {
                var spot = World.CreateObject("LookSpot");
                spot.Transform.Position = new Vector3(0f, 0f, -7f);
                mover.GoToPosition(spot.Transform);
            }

            return;
        }

        if (state == "overview")
        {
            house.RoofAnim(true, 0f, false, 0f);
            ApplicationGame.app?.mainCamera?.MapCam(false, CameraController.MapMoveDuration, 0f);
        }
        else if (state == "clean")
        {
            foreach (var piece in house.allTrash)
            {
                piece?.Destroy();
            }

            foreach (var floor in house.allFloor)
            {
                FloorValues.MakeClean(floor);
            }

            ui.SetClean(house.totalThrashVal);
        }
        else if (state == "mid")
        {
            ui.SetClean((float)ui.cleanAmt + CleanLanes(house) + TakeHalfTheTrash(house));
        }
    }

    // Lanes across the front half of the house, as a cleaner vacuuming from the door leaves them.
    private static float CleanLanes(LevelInfo house)
    {
        var cleaned = 0f;
        var depth = 0f;
        foreach (var floor in house.allFloor)
        {
            if (floor.renderer is { } r)
            {
                depth = MathF.Max(depth, r.Bounds.Max.Z);
            }
        }

        foreach (var floor in house.allFloor)
        {
            if (floor.renderer is not { Mesh: { } mesh } renderer)
            {
                continue;
            }

            var values = FloorValues.Read(floor).vertexVal;
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            for (var i = 0; i < values.Length && i < mesh.VertexCount; i++)
            {
                var p = Vector3.Transform(mesh.Positions[i], toWorld);
                var lane = p.Z - (MathF.Floor(p.Z / LaneStep) * LaneStep);
                if (p.Z < depth / 2f && lane < LaneWidth && values[i] < 1f)
                {
                    cleaned += 1f - values[i];
                    values[i] = 1f;
                }
            }

            FloorValues.Write(floor, values);
        }

        return cleaned;
    }

    private static float TakeHalfTheTrash(LevelInfo house)
    {
        var taken = 0f;
        for (var i = 0; i < house.allTrash.Count; i += 2)
        {
            if (house.allTrash[i] is { IsDestroyed: false } piece)
            {
                taken += piece.GetComponent<Trash>()?.value ?? 0f;
                piece.Destroy();
            }
        }

        return taken;
    }
}
