using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

internal static class UiEventErrors
{
    public static void Report(Component owner, Exception exception)
    {
        World world;
        try
        {
            world = owner.World;
        }
        catch (InvalidOperationException)
        {
            // A control fired before it was added to an object has no world to count the error in.
            Log.Error($"Exception in {owner.GetType().Name} listener: {exception}");
            return;
        }

        world.ReportException(exception, $"{owner.GetType().Name} listener on '{owner.Name}'");
    }
}
