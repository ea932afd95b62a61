/*
 * Checks how CharAnimController turns the shared level flags into an animation state, and what
 * each state does to the tool, nozzle, dust, magnet, walking speed and notifications. Most tests
 * set flags on Data, or call a state's method directly, and then read the result from the
 * CleanerRig's parts. Swimming, through canWalk, and following the guide, through doFollow,
 * override the choice. The last test runs frames to watch the walk itself.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class CharAnimControllerTests : StaticStateTest
{
    private readonly CleanerRig rig;
    private readonly SceneObject magnet;

    /// <summary>
    /// The rig comes without a magnet, so one is hung on the model's size transform for the tests
    /// to watch.
    /// </summary>
    public CharAnimControllerTests()
    {
        rig = new CleanerRig();
        magnet = rig.World.CreateObject("Magnet", rig.Parts.sizeTrans);
        Character.magnet = magnet;
    }

    private CharAnimController Character => rig.Character;

    private LevelCommonData Data => rig.Data;

    /// <summary>
    /// Standing, the cleaner cleans only if cleaning is allowed, the vacuum is on and the bag has
    /// room; otherwise it idles. Walking, StopClean gives Walk whatever the vacuum does. Without
    /// it, the vacuum decides between WalkSlow, which is reported as PlayerState.Walk, and
    /// WalkClean, which a full bag does not stop. The magnet shows only in a cleaning state with
    /// room in the bag.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, "Idle", PlayerState.Idle, false)]
    [InlineData(false, false, false, false, "Idle", PlayerState.Idle, false)]
    [InlineData(false, false, true, true, "Idle", PlayerState.Idle, false)]
    [InlineData(false, false, true, false, "Clean", PlayerState.Clean, true)]
    [InlineData(true, true, true, false, "Walk", PlayerState.Walk, false)]
    [InlineData(true, true, false, true, "Walk", PlayerState.Walk, false)]
    [InlineData(true, false, false, false, "WalkSlow", PlayerState.Walk, false)]
    [InlineData(true, false, true, true, "WalkClean", PlayerState.WalkClean, false)]
    [InlineData(true, false, true, false, "WalkClean", PlayerState.WalkClean, true)]
    public void The_flags_choose_the_state_and_the_magnet(bool walk, bool stopClean, bool vacuumOn, bool full, string animation, PlayerState state, bool magnetShown)
    {
        // No frame runs between these lines and the checks, so the state has to follow from
        // setting the flags alone.
        Data.StopClean = stopClean;
        Data.IsVacuumOn = vacuumOn;
        Data.IsFull = full;
        Data.DoWalk = walk;

        Assert.Equal(animation, rig.BodyAnim.CurrentStateName);
        Assert.Equal(state, Data.playerState);
        Assert.Equal(magnetShown, magnet.ActiveSelf);
    }

    /// <summary>
    /// Each row holds the routine, whether the tool runs, how far the model stands back along z,
    /// the nozzle, the dust, the fade in seconds, the player state and the notifications in order.
    /// </summary>
    public static TheoryData<string, bool, float, bool, bool, float, PlayerState, Notification[]> Routines() => new()
    {
        { "Idle", false, 0f, false, false, 0.05f, PlayerState.Idle, [Notification.WalkStop, Notification.VacuumStop] },
        { "Clean", true, 0f, true, true, 0.05f, PlayerState.Clean, [Notification.VacuumStart, Notification.WalkStop] },
        { "Walk", false, 0.2f, false, false, 0.02f, PlayerState.Walk, [Notification.WalkStart, Notification.VacuumStop] },
        { "WalkSlow", false, 0.2f, true, false, 0.02f, PlayerState.Walk, [Notification.WalkStart, Notification.VacuumStop] },
        { "WalkClean", true, 0.05f, true, true, 0.05f, PlayerState.WalkClean, [Notification.WalkStop, Notification.VacuumStart] },
    };

    [Theory]
    [MemberData(nameof(Routines))]
    public void Each_state_sets_the_tool_the_offset_the_nozzle_the_dust_the_fade_and_the_notifications(
        string routine, bool toolOn, float back, bool nozzleOn, bool dust, float fade, PlayerState state, Notification[] notifications)
    {
        SetFlagsFor(routine);
        // Starting from Fall gives the routine a different state to fade from, so the weight below
        // can be measured.
        rig.BodyAnim.Play("Fall");
        // The nozzle starts opposite to the expected value, so that the routine itself must switch
        // it. The slow walk leaves it alone, and therefore starts with it on.
        rig.Parts.nozzleVolume.Enabled = routine == "WalkSlow" || !nozzleOn;
        rig.Parts.dirtClean.Stop();
        // Setting the flags may already have sent notifications; only those of the routine itself
        // are to be compared.
        rig.Received.Clear();

        Run(routine);
        rig.BodyAnim.Advance(0.01f);

        Assert.Equal(routine, rig.BodyAnim.CurrentStateName);
        // The weight left to the old state tells the fade time: 0.01 s into a fade of 0.05 s
        // leaves 0.8, into one of 0.02 s leaves 0.5.
        Assert.Equal(1f - (0.01f / fade), rig.BodyAnim.PreviousStateWeight, 3);
        Assert.Equal(toolOn, rig.Parts.vacuumAnim.Enabled);
        Assert.Equal(new Vector3(0, 0, -back), Character.Transform.LocalPosition);
        Assert.Equal(nozzleOn, rig.Parts.nozzleVolume.Enabled);
        Assert.Equal(dust, rig.Parts.dirtClean.IsEmitting);
        Assert.Equal(state, Data.playerState);
        Assert.Equal(notifications, rig.Received);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_slow_walk_leaves_the_nozzle_as_it_was(bool nozzleOn)
    {
        rig.Parts.nozzleVolume.Enabled = nozzleOn;

        Character.WalkSlow();

        Assert.Equal(nozzleOn, rig.Parts.nozzleVolume.Enabled);
    }

    [Fact]
    public void While_the_guide_carries_the_player_no_state_runs_whatever_the_flags_do()
    {
        // The flags below would otherwise lead through WalkClean to Clean, so an unchanged state
        // shows that doFollow blocks them all.
        Data.doFollow = true;
        rig.Received.Clear();
        var before = rig.BodyAnim.CurrentStateName;

        Data.StopClean = false;
        Data.IsVacuumOn = true;
        Data.DoWalk = true;
        Data.DoWalk = false;

        Assert.Equal(before, rig.BodyAnim.CurrentStateName);
        Assert.Empty(rig.Received);
        Assert.Equal(PlayerState.Idle, Data.playerState);
    }

    /// <summary>
    /// DoWalk stays on, but with canWalk off the standing rules apply: Clean needs cleaning allowed
    /// and the vacuum on, and the model gets no walking offset.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Idle")]
    [InlineData(false, false, "Idle")]
    [InlineData(false, true, "Clean")]
    public void Swimming_falls_back_to_the_standing_states(bool stopClean, bool vacuumOn, string expected)
    {
        Data.StopClean = stopClean;
        Data.IsVacuumOn = vacuumOn;
        Data.DoWalk = true;

        Character.RestrictWalk();

        Assert.False(Character.canWalk);
        Assert.Equal(expected, rig.BodyAnim.CurrentStateName);
        Assert.Equal(Vector3.Zero, Character.Transform.LocalPosition);
    }

    [Fact]
    public void The_guide_and_direct_slow_walks_fall_back_to_idle_while_swimming()
    {
        // Set directly rather than through RestrictWalk, so that no state is chosen before the
        // calls under test.
        Character.canWalk = false;
        rig.BodyAnim.Play("Fall");

        Character.WalkSlow();
        Assert.Equal("Idle", rig.BodyAnim.CurrentStateName);

        // Back to Fall, or the Idle left by WalkSlow would satisfy the check on Walk.
        rig.BodyAnim.Play("Fall");
        Character.Walk();
        Assert.Equal("Idle", rig.BodyAnim.CurrentStateName);
    }

    [Fact]
    public void Leaving_the_pool_hides_the_ring_and_walks_again()
    {
        // With cleaning stopped the return to walking gives Walk; otherwise it would be WalkSlow
        // or WalkClean.
        Data.StopClean = true;
        Data.DoWalk = true;
        Character.RestrictWalk();
        rig.Parts.floaty.SetActive(true);

        Character.AllowWalk();

        Assert.True(Character.canWalk);
        Assert.False(rig.Parts.floaty.ActiveSelf);
        Assert.Equal("Walk", rig.BodyAnim.CurrentStateName);
    }

    [Fact]
    public void Switching_the_vacuum_off_while_walking_gives_the_slow_walk_and_the_vacuum_off_speed()
    {
        rig.Cleaning(vacuumOn: true);
        Data.DoWalk = true;

        Data.IsVacuumOn = false;

        Assert.Equal("WalkSlow", rig.BodyAnim.CurrentStateName);
        // Walking without vacuuming is faster: 7, against the 2.4 of a cleaner that vacuums.
        Assert.Equal(7f, rig.Mover.movementSpeed, 4);
    }

    [Fact]
    public void A_full_bag_with_the_vacuum_on_keeps_walking_clean_at_the_vacuuming_speed_with_the_magnet_hidden()
    {
        rig.Cleaning(vacuumOn: true);
        Data.DoWalk = true;
        Assert.True(magnet.ActiveSelf);

        Data.IsFull = true;
        // Chooses the state afresh with the full bag. Animation and speed stay as they were; only
        // the magnet goes and the full marker appears.
        Character.CheckAnimState();

        Assert.Equal("WalkClean", rig.BodyAnim.CurrentStateName);
        Assert.Equal(2.4f, rig.Mover.movementSpeed, 4);
        Assert.False(magnet.ActiveSelf);
        Assert.True(rig.Parts.capacityFullMarker.ActiveSelf);
    }

    [Fact]
    public void Without_a_level_there_is_no_magnet_to_switch()
    {
        // The magnet is optional, so choosing a cleaning state must work without one.
        Character.magnet = null;
        rig.Cleaning(vacuumOn: true);

        Assert.Equal("Clean", rig.BodyAnim.CurrentStateName);
    }

    [Fact]
    public void The_dust_does_not_play_once_the_level_is_complete()
    {
        // The flag keeps the dust from starting; once it is cleared, the same call plays it.
        Data.isLevelComplete = true;

        Character.PlayDirtEffect();
        Assert.False(rig.Parts.dirtClean.IsEmitting);

        Data.isLevelComplete = false;
        Character.PlayDirtEffect();
        Assert.True(rig.Parts.dirtClean.IsEmitting);
        Character.StopDirtEffect();
        Assert.False(rig.Parts.dirtClean.IsEmitting);
    }

    [Fact]
    public void Falling_stops_the_walk_and_fades_to_the_fall()
    {
        // A drag sets the cleaner walking first, so that DoWalk has something to lose when the
        // fall begins.
        rig.BeginDrag(new Vector2(0, 30));

        Character.PlayFallAnim();
        rig.BodyAnim.Advance(0.01f);

        Assert.False(Data.DoWalk);
        Assert.Equal("Fall", rig.BodyAnim.CurrentStateName);
        // Half the weight after 0.01 s means a fade of 0.02 s.
        Assert.Equal(0.5f, rig.BodyAnim.PreviousStateWeight, 3);
    }

    /// <summary>
    /// Nothing is called here: the state is what building the rig leaves behind.
    /// </summary>
    [Fact]
    public void A_new_model_starts_idle_with_its_tool_off()
    {
        Assert.Equal("Idle", rig.BodyAnim.CurrentStateName);
        Assert.False(rig.Parts.vacuumAnim.Enabled);
    }

    /// <summary>
    /// Setting up shares the model's parts with others: the nozzle end, fill renderer and bag go to
    /// the UI data, the nozzle volume to the mover. The marker's look-at target becomes a child of
    /// the camera at zero offset, so it moves along with it.
    /// </summary>
    [Fact]
    public void Setting_up_fits_the_body_hands_over_the_nozzle_and_lets_the_marker_face_the_camera()
    {
        Assert.Same(rig.Parts.vacuumEnd, rig.Game.Ui.vacuumNozzle);
        Assert.Same(rig.Parts.dirtFillRenderer, rig.Game.Ui.dirtFillRenderer);
        Assert.Same(rig.Parts.bagExpand, rig.Game.Ui.bagExpand);
        Assert.Equal(rig.Parts.defaultPos, rig.Capsule.Center);
        Assert.Same(rig.Parts.nozzleVolume, rig.Mover.vacuumCol);
        Assert.Same(rig.Camera.Transform, rig.Parts.capLookAt.Parent);
        Assert.Equal(Vector3.Zero, rig.Parts.capLookAt.LocalPosition);
    }

    /// <summary>
    /// Compares references, not values: a part left out or swapped when the model is handed over
    /// would fail here.
    /// </summary>
    [Fact]
    public void The_controller_takes_every_part_of_the_built_model()
    {
        var parts = rig.Parts;

        Assert.Same(parts.charAnim, Character.charAnim);
        Assert.Same(parts.vacuumAnim, Character.vacuumAnim);
        Assert.Same(parts.capacityFullMarker, Character.capacityFullMarker);
        Assert.Same(parts.boostUI, Character.boostUI);
        Assert.Same(parts.vacuumEnd, Character.vacuumEnd);
        Assert.Same(parts.dirtFillRenderer, Character.dirtFillRenderer);
        Assert.Same(parts.bagExpand, Character.bagExpand);
        Assert.Same(parts.dirtClean, Character.dirtClean);
        Assert.Same(parts.sizeTrans, Character.sizeTrans);
        Assert.Same(parts.brush, Character.brush);
        Assert.Same(parts.floaty, Character.playerFloaty);
    }

    [Fact]
    public void A_walking_cleaner_hops_on_the_spot_the_controller_gives_its_model()
    {
        rig.Cleaning(vacuumOn: false);
        var body = Character.Transform.Find("Body")!;
        var rest = body.LocalPosition.Y;
        // The nozzle tip is measured in the controller's space before the walk, so the cleaner's
        // own movement across the floor does not count.
        var tip = Character.Transform.InverseTransformPoint(rig.Parts.vacuumEnd.Position);
        rig.BeginDrag(new Vector2(0, 200));
        var heights = new List<float>();

        for (var i = 0; i < 40; i++)
        {
            rig.Step();
            heights.Add(body.LocalPosition.Y - rest);
            // The controller holds its 0.2 offset throughout, so the hop must come from the body
            // inside the model, while the tool's tip may stray less than 0.05.
            Assert.Equal(new Vector3(0, 0, -0.2f), Character.Transform.LocalPosition);
            Assert.True(Vector3.Distance(tip, Character.Transform.InverseTransformPoint(rig.Parts.vacuumEnd.Position)) < 0.05f);
        }

        Assert.Equal("WalkSlow", rig.BodyAnim.CurrentStateName);
        // Both bounds are needed: a body that never rises fails the first, and one that is lifted
        // and stays up fails the second.
        Assert.True(heights.Max() > 0.02f, "the body leaves the floor");
        Assert.True(heights.Min() < 0.005f, "and lands again");
    }

    /// <summary>
    /// Only Walk needs cleaning stopped; Idle is reached with cleaning allowed but the vacuum off.
    /// </summary>
    private void SetFlagsFor(string routine)
    {
        Data.StopClean = routine == "Walk";
        Data.IsVacuumOn = routine is "Clean" or "WalkClean";
        Data.DoWalk = routine is "Walk" or "WalkSlow" or "WalkClean";
    }

    private void Run(string routine)
    {
        switch (routine)
        {
            case "Idle":
                Character.Idle();
                break;
            case "Walk":
                Character.Walk();
                break;
            case "WalkSlow":
                Character.WalkSlow();
                break;
            // Clean and WalkClean are reached through CheckAnimState, which picks them from the
            // flags, so SetFlagsFor must run first.
            default:
                Character.CheckAnimState();
                break;
        }
    }
}
