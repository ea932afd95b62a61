using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Washing;

/// <summary>Lends the view to another camera: the game's main camera is switched off until it is given back.</summary>
public sealed class CameraHandOver
{
    private Camera? handedOver;

    /// <summary>Switches off the camera the game is seen through, unless it is <paramref name="taker"/> itself.</summary>
    public void Take(World world, Camera? taker)
    {
        if (handedOver is not null)
        {
            return;
        }

        var main = Camera.GetMain(world);
        if (main is null || main == taker)
        {
            return;
        }

        main.Enabled = false;
        handedOver = main;
    }

    public void GiveBack()
    {
        if (handedOver is { } camera && Component.IsAlive(camera))
        {
            camera.Enabled = true;
        }

        handedOver = null;
    }
}
