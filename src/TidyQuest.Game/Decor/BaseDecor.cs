using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Decor;

/// <summary>Small moving things over the base area: a coin sign spinning above the sell point, and the path its coins would fly along.</summary>
public static class BaseDecor
{
    public const float CoinHeight = 3.1f;
    public const float CoinTurnSpeed = 120f;

    private static readonly ColorRgba Gold = new(0.96f, 0.77f, 0.26f, 1f);
    private static readonly ColorRgba Face = new(1f, 0.88f, 0.5f, 1f);

    /// <summary>Puts the coin sign and the coins' flight path over <paramref name="sellSpot"/>; nothing without one.</summary>
    public static SceneObject? Build(World world, Transform? sellSpot)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (sellSpot is null)
        {
            return null;
        }

        var coin = world.CreateObject("CoinSign");
        coin.Transform.Position = sellSpot.Position + new Vector3(0f, CoinHeight, 0f);
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var mesh = new MeshBuilder()
            .AddCylinder(0.5f, 0.1f, Gold, upright, 28)
            .AddCylinder(0.36f, 0.12f, Face, upright, 28)
            .Build("Coin sign");
        coin.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material { Name = "Coin sign" };
            r.CastsShadowBlob = true;
        });
        coin.AddComponent<RotateMe>(r => r.SpeedY = CoinTurnSpeed);

        // From the coin up over the base and down to the middle of the yard.
        var path = world.CreateObject("CoinFlightPath");
        path.Transform.Position = coin.Transform.Position;
        Vector3[] points = [Vector3.Zero, new(2f, 2.5f, 1f), new(5f, 3f, 2f), new(7f, 1.5f, 3f), new(7f, -2.5f, 3f)];
        for (var i = 0; i < points.Length; i++)
        {
            world.CreateObject("Point" + (i + 1), path.Transform).Transform.LocalPosition = points[i];
        }

        path.AddComponent<JIgSawLineRenderer>();
        return coin;
    }
}
