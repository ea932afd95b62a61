using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// A view of the world from its object's position, looking along its +Z with +Y up. A disabled
/// camera is still useful as a pose whose settings another camera copies.
/// </summary>
/// <remarks>
/// Matrices are row-vector, as everywhere in the engine: <c>clip = world * ViewMatrix * projection</c>.
/// Clip space is GL's: x right and y up from -1 to 1, depth -1 at the near plane and 1 at the far one.
/// Screen points are pixels from the bottom-left corner of the viewport, y up.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera the game is seen through.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>The vertical field of view in degrees, held to 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? fieldOfView : Math.Clamp(value, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public ColorRgba ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Off for the game's views; on, <see cref="OrthographicSize"/> sets the view instead of the field of view.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>World to camera space; ignores the object's scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>The camera tagged <see cref="MainCameraTag"/> among the world's active and enabled cameras, or null.</summary>
    public static Camera? GetMain(World world)
    {
        // Indexing, not foreach: enumerating the list interface would box its enumerator every frame.
        var cameras = RenderScene.Of(world).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].SceneObject.CompareTag(MainCameraTag))
            {
                return cameras[i];
            }
        }

        return null;
    }

    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        var near = NearClipPlane;
        var far = FarClipPlane;
        var depth = far - near;
        var (sx, sy) = Scales(aspect);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, Orthographic ? 2 / depth : (far + near) / depth, Orthographic ? 0 : 1,
            0, 0, Orthographic ? -(far + near) / depth : -2 * far * near / depth, Orthographic ? 1 : 0);
    }

    public Matrix4x4 GetViewProjectionMatrix(float aspect) => ViewMatrix * GetProjectionMatrix(aspect);

    /// <summary>
    /// Where <paramref name="world"/> shows on a viewport of <paramref name="viewportSize"/> pixels: x and y
    /// in pixels from the bottom-left, z its distance in front of the camera. A z of 0 or less means the
    /// point is behind the camera and x, y say nothing useful.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 viewportSize) => ProjectionFor(viewportSize).WorldToScreenPoint(world);

    /// <summary>The camera as it stands, onto a viewport of <paramref name="viewportSize"/> pixels, for placing many points at once.</summary>
    public ScreenProjection ProjectionFor(Vector2 viewportSize)
    {
        var (sx, sy) = Scales(Aspect(viewportSize));
        return new ScreenProjection(ViewMatrix, sx, sy, Orthographic, viewportSize);
    }

    /// <summary>The ray from the near plane through <paramref name="screenPoint"/> (pixels from the bottom-left) into the world.</summary>
    public ScreenRay ScreenPointToRay(Vector2 screenPoint, Vector2 viewportSize)
    {
        var (sx, sy) = Scales(Aspect(viewportSize));
        var ndcX = viewportSize.X > 0 ? (2 * screenPoint.X / viewportSize.X) - 1 : 0;
        var ndcY = viewportSize.Y > 0 ? (2 * screenPoint.Y / viewportSize.Y) - 1 : 0;
        Vector3 origin, direction;
        if (Orthographic)
        {
            origin = new Vector3(ndcX / sx, ndcY / sy, NearClipPlane);
            direction = Vector3.UnitZ;
        }
        else
        {
            var through = new Vector3(ndcX / sx, ndcY / sy, 1);
            origin = through * NearClipPlane;
            direction = Vector3.Normalize(through);
        }

        var rotation = Transform.Rotation;
        return new ScreenRay(Transform.Position + Vector3.Transform(origin, rotation), Vector3.Transform(direction, rotation));
    }

    /// <summary>The world point shown at screen x, y at distance z in front of the camera (the inverse of <see cref="WorldToScreenPoint"/>).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint, Vector2 viewportSize)
    {
        var (sx, sy) = Scales(Aspect(viewportSize));
        var ndcX = viewportSize.X > 0 ? (2 * screenPoint.X / viewportSize.X) - 1 : 0;
        var ndcY = viewportSize.Y > 0 ? (2 * screenPoint.Y / viewportSize.Y) - 1 : 0;
        var depth = screenPoint.Z;
        var scale = Orthographic ? 1f : depth;
        var view = new Vector3(ndcX / sx * scale, ndcY / sy * scale, depth);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    protected internal override void OnEnable() => RenderScene.Of(World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(World).Remove(this);

    private static float Aspect(Vector2 viewportSize) => viewportSize.Y > 0 && viewportSize.X > 0 ? viewportSize.X / viewportSize.Y : 1f;

    // How far camera-space x and y stretch into clip space: per unit of depth for perspective, per unit for orthographic.
    private (float X, float Y) Scales(float aspect)
    {
        var y = Orthographic ? 1f / Math.Max(OrthographicSize, 1e-6f) : 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return (y / aspect, y);
    }
}
