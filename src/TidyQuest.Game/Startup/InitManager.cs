using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The loading scene's loader: sets the local tuning defaults, registers them with remote config,
/// fetches and applies the remote values (or keeps the local ones) while its progress bar runs,
/// then loads the game scene. It lives on, hidden, for the rest of the run.
/// </summary>
public sealed class InitManager : Component
{
    /// <summary>How long the loader waits for the SDK's remote config before it goes on with the local values.</summary>
    public const float RemoteConfigWaitSeconds = 15f;

    private static int remoteConfigInit;

    public static InitManager? instance { get; private set; }

    /// <summary>The defaults have been registered with remote config; set by the service's callback, possibly on a worker thread.</summary>
    public static bool IsRemoteConfigInit
    {
        get => Volatile.Read(ref remoteConfigInit) == 1;
        private set => Volatile.Write(ref remoteConfigInit, value ? 1 : 0);
    }

    public TuningDefaults defaults = TuningDefaults.Standard;
    public SceneObject? loadingCanvas;
    public Image? progressSlider;
    public Label? progressText;
    public Label? loadTxt;
    public string loadingText = "Loading";
    public SceneLoadOperation? asyncOperation;
    public float maxVal;
    public int sceneId = GameScene.SceneIndex;
    public bool doTextEffect = true;
    public float wait1 = 0.3f;

    /// <summary>Whether the run went on with the fetched remote values (false: the local or earlier values).</summary>
    public bool UsedRemoteValues { get; private set; }

    /// <summary>The percentage text of a fill amount: "37%".</summary>
    public static string PercentText(float fill) =>
        ((int)MathF.Round(fill * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Awake() => IsRemoteConfigInit = false;

    protected override void Start()
    {
        loadingCanvas?.SetActive(true);
        instance = this;
        World.DontDestroyOnLoad(SceneObject);

        defaults.Apply();
        Log.Info("Default level order: " + RemoteData.DefaultListText(defaults.defaultLevelOrder));
        Log.Info("Machine upgrade prices: " + RemoteData.machineUpgradePrice.Count.ToString(CultureInfo.InvariantCulture));
        Log.Info(RemoteData.DefaultListText(RemoteData.machineUpgradePrice));
        Log.Info(RemoteData.DefaultListText(RemoteData.earningUpgradePrice));
        Log.Info(RemoteData.DefaultListText(RemoteData.earningUpgradeValue));

        // Logged as information: it marks every start and is no error.
        Log.Info("Game Start");
        doTextEffect = true;
        StartRoutine(TextEffect());
        StartRoutine(FetchRoutine());

        maxVal = World.Random.Range(0.65f, 0.76f);
        progressSlider?.FillTo(0.3f, 1f)
            .OnUpdate(WriteProgress)
            .OnComplete(() => SetFill(World.Random.Range(0.38f, 0.45f)));
    }

    private IEnumerator<Wait> TextEffect()
    {
        while (doTextEffect)
        {
            SetCaption(loadingText);
            yield return Wait.Seconds(wait1);
            SetCaption(loadingText + ".");
            yield return Wait.Seconds(wait1);
            SetCaption(loadingText + "..");
            yield return Wait.Seconds(wait1);
            SetCaption(loadingText + "...");
            yield return Wait.Seconds(wait1);
        }
    }

    private IEnumerator<Wait> FetchRoutine()
    {
        if (!FirebaseManager.IsInitialized)
        {
            var waited = 0f;
            while (!FirebaseManager.IsInitialized && waited < RemoteConfigWaitSeconds)
            {
                waited += Time.DeltaTime;
                yield return Wait.Frame;
            }

            if (FirebaseManager.IsInitialized)
            {
                foreach (var step in FetchAndRead(KestraSDK.Runtime.Services.RemoteConfig))
                {
                    yield return step;
                }
            }
            else
            {
                Log.Warning($"Remote config did not start within {RemoteConfigWaitSeconds:0} s");
                Log.Info("Game continue with local value");
            }
        }

        if (progressSlider is not null)
        {
            World.Tweens.Kill(progressSlider);
        }

        SetFill(0.95f);
        yield return Wait.Frame;
        MoveToGame();
    }

    private IEnumerable<Wait> FetchAndRead(IRemoteConfigService remote)
    {
        // Every wait for the service goes through the world's background work, so that on virtual
        // time the loader goes on at the same frame however long the workers take.
        var work = World.Background;
        var configured = remote.SetConfigSettingsAsync(new RemoteConfigSettings(0, 0));
        while (!work.Settle(configured))
        {
            yield return Wait.Frame;
        }

        var registered = remote.SetDefaultsAsync(GameRemoteDefaults.Build(defaults))
            .ContinueWith(_ => IsRemoteConfigInit = true, TaskScheduler.Default);
        while (!work.Settle(registered) || !IsRemoteConfigInit)
        {
            yield return Wait.Frame;
        }

        if (progressSlider is not null)
        {
            World.Tweens.Kill(progressSlider);
            progressSlider.FillTo(maxVal, 2f)
                .OnUpdate(WriteProgress)
                .OnComplete(() => SetFill(maxVal + World.Random.Range(0.08f, 0.12f)));
        }

        var fetch = remote.FetchAsync(TimeSpan.Zero);
        while (!work.Settle(fetch))
        {
            yield return Wait.Frame;
        }

        if (fetch.IsCompletedSuccessfully)
        {
            var activation = remote.ActivateAsync();
            while (!work.Settle(activation))
            {
                yield return Wait.Frame;
            }

            UsedRemoteValues = true;
            Log.Info("Game continue with remote value");
        }
        else
        {
            Log.Info("Game continue with local value");
        }

        Log.Info("Fetch Data");
        try
        {
            RemoteValuesReader.Apply(remote);
        }
        catch (Exception e)
        {
            Log.Warning($"The remote values could not be read ({e.Message}); the local values stay");
        }
    }

    private void MoveToGame()
    {
        Log.Info("MoveToGame");
        StartRoutine(SceneRoutine());
    }

    private IEnumerator<Wait> SceneRoutine()
    {
        // The first animation may still run when remote config was ready before the loader: it must not pull the bar back.
        if (progressSlider is not null)
        {
            World.Tweens.Kill(progressSlider);
        }

        asyncOperation = World.Scenes.LoadSceneAsync(sceneId);
        while (asyncOperation is { Progress: < 1f })
        {
            SetFill(Math.Clamp(asyncOperation.Progress, 0.95f, 1f));
            yield return Wait.Frame;
        }

        SetFill(1f);
        yield return Wait.Frames(2);
        doTextEffect = false;
        loadingCanvas?.SetActive(false);
    }

    private void SetFill(float fill)
    {
        if (progressSlider is not null)
        {
            progressSlider.FillAmount = fill;
        }

        WriteProgress();
    }

    private void WriteProgress()
    {
        if (progressText is not null && progressSlider is not null)
        {
            progressText.Text = PercentText(progressSlider.FillAmount);
        }
    }

    private void SetCaption(string text)
    {
        if (loadTxt is not null)
        {
            loadTxt.Text = text;
        }
    }
}
