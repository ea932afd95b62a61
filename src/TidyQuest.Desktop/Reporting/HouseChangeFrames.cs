using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Desktop.Reporting;

/// <summary>Hands the work of each frame to the running game's house change, which keeps the longest one for the run report.</summary>
internal static class HouseChangeFrames
{
    public static void Note(double workMilliseconds)
    {
        if (ApplicationGame.app is not { } app)
        {
            return;
        }

        foreach (var controller in app.controllers)
        {
            if (controller is GamePlayController gamePlay)
            {
                gamePlay.houseChange.NoteFrame(workMilliseconds);
                return;
            }
        }
    }
}
