using Kestra.Sdk.Facade;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Startup;

/// <summary>
/// Hands the start-up scene over to the loading scene: loads it in the background with its
/// activation held, plays the intro, asks for tracking authorisation and switches the SDK object on
/// 4 s after it was itself switched on. It waits switched off until consent is settled.
/// </summary>
public sealed class SDKStarter : Component
{
    /// <summary>The loading scene's index.</summary>
    public const int LoadingSceneIndex = 1;

    public const float IntroLeadSeconds = 0.5f;

    public const float AfterAuthorisationSeconds = 3.5f;

    /// <summary>The SDK's object, inactive in the scene; its components are the SDK's managers.</summary>
    public SceneObject? kestraSDK;

    public SceneObject? intro;

    public SceneLoadOperation? asyncOperation;

    /// <summary>Whether the SDK object has been switched on.</summary>
    public bool SdkActivated { get; private set; }

    protected override void Start()
    {
        intro?.SetActive(false);
        asyncOperation = World.Scenes.LoadSceneAsync(LoadingSceneIndex);
        if (asyncOperation is not null)
        {
            asyncOperation.AllowSceneActivation = false;
        }

        StartRoutine(Starter());
    }

    public IEnumerator<Wait> Starter()
    {
        intro?.SetActive(true);
        yield return Wait.Seconds(IntroLeadSeconds);
        RequestATT();
        yield return Wait.Seconds(AfterAuthorisationSeconds);
        InitializeKestraSDK();
        intro?.SetActive(false);
        if (asyncOperation is not null)
        {
            asyncOperation.AllowSceneActivation = true;
        }
    }

    /// <summary>Asks the attribution service for tracking authorisation; the answer changes nothing here.</summary>
    public static void RequestATT() => KestraSDK.Runtime.Services.Attribution.RequestTrackingAuthorization(_ => { });

    public void InitializeKestraSDK()
    {
        if (kestraSDK is null)
        {
            return;
        }

        kestraSDK.SetActive(true);
        World.DontDestroyOnLoad(kestraSDK);
        SdkActivated = true;
    }
}
