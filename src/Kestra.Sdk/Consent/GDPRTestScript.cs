using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>Starts the simple consent flow and gives it a start-game callback that does nothing.</summary>
public sealed class GDPRTestScript : Component
{
    protected override void OnEnable()
    {
        if (GDPR_Manager.Instance is { } manager)
        {
            manager.StartGameAfterGDPR += StartGame;
        }
    }

    protected override void OnDisable()
    {
        if (GDPR_Manager.Instance is { } manager)
        {
            manager.StartGameAfterGDPR -= StartGame;
        }
    }

    protected override void Start()
    {
        if (GDPR_Manager.Instance is { IsGDPR_Initialized: false } manager)
        {
            try
            {
                manager.InititalizeGDPR();
            }
            catch (Exception)
            {
                // A failing start leaves the flow's screens as they are; the game is not held.
            }
        }
    }

    private static void StartGame()
    {
    }
}
