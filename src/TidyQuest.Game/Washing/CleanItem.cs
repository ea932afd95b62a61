/*
 * Runs the washing mini-game from opening to payout, while CleanScript does the painting and keeps
 * the progress. StartClean wakes the dirt, lends the view to the wash camera and swaps the HUD for
 * the game screen. While the pad is pressed, Update turns the view and tilts the gun, and
 * FixedUpdate moves the hit point along the gun's ray. CleanScript's pauseClean doubles as the
 * jet's off switch: both classes read it, and it is changed here. A finished wash comes back
 * through CleanComplete and leaves by way of a reward and StopCleaning; MapOpened is the exit
 * without one.
 */
using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Offers;

namespace TidyQuest.Game.Washing;

/// <summary>
/// The washing mini-game: the camera pivot and the water gun steered by the drag pad, the jet, the
/// mud and the water sound while the pad is pressed, the cleaner's animation, the completion panel
/// and its two rewards, and leaving early through the map.
/// </summary>
public sealed class CleanItem : Component
{
    public const string RewardPlacement = "ElephantReward";
    public const int VideoRewardCoins = 16;
    public const int VideoRewardCash = 5000;
    public const int NormalRewardCoins = 6;
    public const int NormalRewardCash = 1000;

    public const string IdleState = "idle";
    public const string LeftState = "left";
    public const string RightState = "right";
    public const float CrossFadeSeconds = 0.05f;

    public const float RayLength = 10f;
    public const float CloseDelay = 1f;
    public const float ButtonBackDelay = 10f;
    public const float NoThanksDelay = 2f;

    /// <summary>
    /// Keys shared by Invoke and CancelInvoke, so a pending call can be cancelled by name.
    /// </summary>
    private const string CloseCall = "Close";
    private const string ButtonBackCall = "CleanZooBtn";
    private const string NoThanksCall = "NoThanks";

    public Animator? playerAnim;

    /// <summary>Makes the chosen cleaner's model when the mini-game opens; its animator becomes <see cref="playerAnim"/>.</summary>
    public WashCleaner? cleaner;

    public Camera? itemCam;

    public Transform? camPivot;

    public Transform? playerPos;

    public Transform? waterGun;

    /// <summary>
    /// The last point the gun's ray hit; the mud spray is moved here.
    /// </summary>
    public Transform? gunEnd;

    public float rotSpeed = 0.5f;

    /// <summary>
    /// Degrees per second handed to Tilt, since Update multiplies it by the frame time.
    /// </summary>
    public float dragSpeed = 0.1f;

    public CleanScript? cleanScript;

    public ParticleEmitter? ColorParticle;

    public ParticleEmitter? MudParticle;

    public ParticleEmitter? jetParticle;

    /// <summary>
    /// Gates both Update and FixedUpdate; StartClean raises it only for an unfinished wash.
    /// </summary>
    public bool isCleaning;

    public LayerMask layer_mask = LayerMask.DefaultRaycastLayers;

    public float waterGunMinAngle = -40f;

    public float waterGunMaxAngle = 25f;

    public InputScript? inputScript;

    public SceneObject? gameUI;

    public SceneObject? completeUI;

    public Transform? elephantImg;

    public Transform? btnReward;

    public Transform? noThanksBtn;

    public AudioSource? waterSfx;

    public AudioSource? elephantSfx;

    public Vector3 TempVector;

    /// <summary>
    /// Last requested cleaner state: 0 idle, 1 right, 2 left.
    /// </summary>
    public int animIndex;

    /// <summary>
    /// The level's StopClean value from before the mini-game, written back on leaving.
    /// </summary>
    public bool isStopClean;

    public bool isRewardCollected;

    /// <summary>The mini-game's own screen (its pad, progress and map button); shown while it runs.</summary>
    public SceneObject? gameScreen;

    /// <summary>Opens the house map after the mini-game is left through its map button.</summary>
    public Action? openMap;

    private readonly CameraHandOver cameraHandOver = new();

    /// <summary>The jet is on: the mini-game runs and the pad is pressed.</summary>
    public bool JetOn => cleanScript is { pauseClean: false };

    public void StartClean()
    {
        if (cleanScript is null)
        {
            return;
        }

        // Wake comes first because it restores the saved colours and progress. A wash loaded at
        // 100 % leaves isLevelComplete false, so the stored percentage is tested as well.
        cleanScript.Wake();
        if (!cleanScript.isLevelComplete && App.GetLevelData().CleanZooProg < 100)
        {
            isCleaning = true;
            cleanScript.Enabled = true;
        }

        // A close still waiting from the last visit would hide the screen being opened now, and a
        // waiting button call would show the zoo button in the middle of the wash.
        CancelInvoke(CloseCall);
        CancelInvoke(ButtonBackCall);
        isRewardCollected = false;
        if (cleaner is not null)
        {
            // A negative character index counts as 0. If no model can be made, Dress returns null
            // and the earlier animator stays in use.
            playerAnim = cleaner.Dress(Math.Max(0, App.GetLevelData().CharacterIndex)) ?? playerAnim;
        }

        gameScreen?.Show();
        ShowPivot(true);
        inputScript?.SceneObject.Show();
        animIndex = 0;
        playerAnim?.Play(IdleState);
        App.GetUIData().cleanZooBtn.Hide();
        gameUI.Hide();
        var data = App.GetLevelData();
        // Read before the flag is overwritten on the next line, otherwise the old value would be
        // lost.
        isStopClean = data.StopClean;
        data.StopClean = true;
        Log.Info("Washing started at " + data.CleanZooProg + "%");
    }

    /// <summary>
    /// Called by CleanScript's painting pass once progress passes its limit, after the colours are
    /// saved and the percentage is set to 100. Clearing isCleaning stops the pad from steering
    /// while the panel is up.
    /// </summary>
    public void CleanComplete()
    {
        isCleaning = false;
        StopJet();
        if (completeUI is null)
        {
            return;
        }

        completeUI.Show();
        PopFromZero(completeUI.Transform, 0.3f, 0f);
        PopFromZero(elephantImg, 0.3f, 0.4f);
        PopFromZero(btnReward, 0.2f, 0.5f);
        noThanksBtn?.SceneObject.Hide();
        // The decline button appears two seconds after the panel, so the video reward is the first
        // choice on view.
        Invoke(NoThanksCall, NoThanksDelay, () => noThanksBtn?.SceneObject.Show());
        ElephantSFX();
    }

    public void RewardVideo()
    {
        if (isRewardCollected)
        {
            return;
        }

        App.Notify(Notification.ButtonPressed);
        if (RealAdsManager.Instance is not { } ads)
        {
            Log.Warning("No ad gate: the washing video reward cannot be offered");
            return;
        }

        ads.ShowRewardAd(RewardPlacement, () =>
        {
            // Checked again because the callback runs after the ad, and the normal reward may have
            // been taken in the meantime.
            if (isRewardCollected)
            {
                return;
            }

            Pay(VideoRewardCoins, VideoRewardCash);
        });
    }

    public void NormalReward()
    {
        if (isRewardCollected)
        {
            return;
        }

        App.Notify(Notification.ButtonPressed);
        Pay(NormalRewardCoins, NormalRewardCash);
    }

    /// <summary>
    /// Closes after a paid reward. The camera goes back at once, while the pad, panel and game
    /// screen stay for CloseDelay. Nothing is saved here, as the painting pass saved when the wash
    /// finished.
    /// </summary>
    public void StopCleaning()
    {
        StopJet();
        if (cleanScript is not null)
        {
            cleanScript.Enabled = false;
        }

        ShowPivot(false);
        isCleaning = false;
        animIndex = 0;
        Invoke(CloseCall, CloseDelay, () =>
        {
            inputScript?.SceneObject.Hide();
            completeUI.Hide();
            gameUI.Show();
            App.GetLevelData().StopClean = isStopClean;
            gameScreen.Hide();
        });
    }

    /// <summary>Leaves without a reward: saves, closes at once, and offers the button again 10 s later while unfinished.</summary>
    public void MapOpened()
    {
        StopJet();
        // Also refreshes CleanZooProg, which the delayed button check below reads.
        cleanScript?.SaveProgress();
        if (cleanScript is not null)
        {
            cleanScript.Enabled = false;
        }

        ShowPivot(false);
        inputScript?.SceneObject.Hide();
        isCleaning = false;
        if (animIndex != 0)
        {
            animIndex = 0;
            playerAnim?.CrossFade(IdleState, CrossFadeSeconds);
        }

        App.GetLevelData().StopClean = isStopClean;
        gameScreen.Hide();
        Invoke(ButtonBackCall, ButtonBackDelay, () =>
        {
            // Evaluated when the timer fires, not when it is set; StartClean cancels the call if
            // the wash is reopened first.
            if (App.GetLevelData().CleanZooProg < 100)
            {
                App.GetUIData().cleanZooBtn.Show();
            }
        });
    }

    /// <summary>The mini-game's map button: leaves it, then opens the house map.</summary>
    public void LeaveThroughMap()
    {
        MapOpened();
        openMap?.Invoke();
    }

    public void SetZooProgress() => cleanScript?.completionTxt?.Text = App.GetLevelData().CleanZooProg + "%";

    public void ResetClean() => cleanScript?.ResetClean();

    public void ElephantSFX()
    {
        if (App.GetLevelData().IsSfxOn)
        {
            elephantSfx?.Play();
        }
    }

    /// <summary>Plays the mud spray at the hit point while the footprint washes something, stops it otherwise.</summary>
    public void ShowMud(bool washing)
    {
        if (MudParticle is null)
        {
            return;
        }

        if (!washing)
        {
            StopWithChildren(MudParticle);
            return;
        }

        if (gunEnd is not null)
        {
            MudParticle.Transform.Position = gunEnd.Position;
        }

        MudParticle.Play();
    }

    protected override void Update()
    {
        if (!isCleaning || inputScript is not { IsPressed: true } pad)
        {
            StopJet();
            if (animIndex != 0)
            {
                animIndex = 0;
                playerAnim?.CrossFade(IdleState, CrossFadeSeconds);
            }

            return;
        }

        // True only on the first frame of a press, so the jet and sound start once. Clearing
        // pauseClean is also what lets CleanScript paint.
        if (cleanScript is { pauseClean: true })
        {
            jetParticle?.Play();
            if (App.GetLevelData().IsSfxOn)
            {
                waterSfx?.Play();
            }

            cleanScript.pauseClean = false;
        }

        var dt = Time.DeltaTime;
        var input = pad.InputVector;
        // Between -0.5 and 0.5 the view holds still and the cleaner keeps the last pose. The two
        // axes are tested separately, so a diagonal drag both turns and tilts.
        if (input.X > 0.5f)
        {
            Animate(2, LeftState);
            camPivot?.Rotate(new Vector3(0f, -rotSpeed * dt, 0f));
        }
        else if (input.X < -0.5f)
        {
            Animate(1, RightState);
            camPivot?.Rotate(new Vector3(0f, rotSpeed * dt, 0f));
        }

        if (input.Y > 0.5f)
        {
            Tilt(-dragSpeed * dt);
        }
        else if (input.Y < -0.5f)
        {
            Tilt(dragSpeed * dt);
        }
    }

    protected override void FixedUpdate()
    {
        if (!isCleaning || inputScript is not { IsPressed: true } || waterGun is null || gunEnd is null)
        {
            return;
        }

        // On a miss the hit point stays where it last was.
        if (PhysicsWorld.Of(World).Raycast(waterGun.Position, waterGun.Forward, RayLength, layer_mask, out var hit))
        {
            gunEnd.Position = hit.Point;
        }
    }

    /// <summary>Tilts the gun about its right axis by <paramref name="degrees"/>, kept within its limits.</summary>
    public void Tilt(float degrees)
    {
        if (waterGun is null)
        {
            return;
        }

        waterGun.Rotate(new Vector3(degrees, 0f, 0f));
        TempVector = waterGun.LocalEulerAngles;
        // The engine reports 0..360, so a tilt of -10 reads back as 350; clamped directly it would
        // jump to 25. ClampTilt turns 350 into -10, which is kept, and 310 into -50, which is held
        // at -40.
        TempVector.X = ClampTilt(TempVector.X, waterGunMinAngle, waterGunMaxAngle);
        waterGun.LocalEulerAngles = TempVector;
    }

    /// <summary>A local X angle as the engine reports it (0..360), read in -180..180 and held to the limits.</summary>
    public static float ClampTilt(float angle, float min, float max) => Math.Clamp(angle > 180f ? angle - 360f : angle, min, max);

    /// <summary>
    /// Returns the view if the component is disabled mid-wash; after an earlier give-back this does
    /// nothing.
    /// </summary>
    protected override void OnDisable() => cameraHandOver.GiveBack();

    /// <summary>
    /// Cross-fades only when the index changes, so holding the pad does not restart the fade each
    /// frame.
    /// </summary>
    private void Animate(int index, string state)
    {
        if (animIndex != index)
        {
            playerAnim?.CrossFade(state, CrossFadeSeconds);
        }

        animIndex = index;
    }

    /// <summary>
    /// Update calls this every idle frame; the pauseClean test lets the stopping work run once per
    /// release.
    /// </summary>
    private void StopJet()
    {
        if (cleanScript is null || cleanScript.pauseClean)
        {
            return;
        }

        jetParticle?.Stop();
        if (MudParticle is not null)
        {
            StopWithChildren(MudParticle);
        }

        waterSfx?.Pause();
        cleanScript.pauseClean = true;
    }

    private void Pay(int coins, int cash)
    {
        // Set before anything else, which closes both reward routes.
        isRewardCollected = true;

        // The coins fly to the HUD's cash counter, so the HUD comes back with them.
        gameUI.Show();
        RewardFlight.Cash(Canvas.DefaultReferenceResolution / 2f, coins, cash);
        StopCleaning();
    }

    /// <summary>
    /// The main camera is looked up before the pivot is switched on and restored after it is
    /// switched off. If itemCam sits under the pivot, it is then not yet active during the lookup,
    /// where Take would do nothing on finding it as the main camera.
    /// </summary>
    private void ShowPivot(bool show)
    {
        if (show)
        {
            cameraHandOver.Take(World, itemCam);
        }

        camPivot?.SceneObject.SetActive(show);
        if (!show)
        {
            cameraHandOver.GiveBack();
        }
    }

    private static void PopFromZero(Transform? target, float seconds, float delay)
    {
        if (target is null)
        {
            return;
        }

        // A tween left from an earlier showing would fight the new one over the scale. Zero is set
        // at once, so the target stays unseen through its delay.
        target.KillTweens();
        target.LocalScale = Vector3.Zero;
        target.ScaleTo(1f, seconds).SetDelay(delay).SetEase(Ease.OutBack);
    }

    private static void StopWithChildren(ParticleEmitter emitter)
    {
        emitter.Stop();
        foreach (var child in emitter.Transform.Children)
        {
            child.SceneObject.GetComponent<ParticleEmitter>()?.Stop();
        }
    }
}
