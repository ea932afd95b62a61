using System.Diagnostics;
using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Diagnostics;

/// <summary>Logs, once, how long after the process started the game scene came up: the start-up's length as a player waits it.</summary>
internal static class StartupTiming
{
    public static void Watch(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        void OnActivated(int index)
        {
            if (index != GameScene.SceneIndex)
            {
                return;
            }

            world.Scenes.SceneActivated -= OnActivated;
            using var process = Process.GetCurrentProcess();
            var seconds = (DateTime.Now - process.StartTime).TotalSeconds;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"The game scene is up {seconds:0.000} s after the process started, at frame {world.Time.FrameCount}"));
        }

        world.Scenes.SceneActivated += OnActivated;
    }
}
