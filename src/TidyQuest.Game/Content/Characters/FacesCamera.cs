using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// Keeps a flat marker square to the main camera, whatever way its holder turns: its +z points back
/// at the camera and its up is the camera's up, so a banner never shows edge-on.
/// </summary>
public sealed class FacesCamera : Component
{
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    protected override void LateUpdate() => Face();

    protected override void OnEnable() => Face();

    private void Face()
    {
        if (Camera.GetMain(World) is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation * HalfTurn;
        }
    }
}
