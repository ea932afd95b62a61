using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

/// <summary>A test world with short ways to place colliders and bodies in it.</summary>
internal sealed class PhysicsScene
{
    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public PhysicsWorld Physics => PhysicsWorld.Of(World);

    /// <summary>Steps whole frames until at least <paramref name="fixedSteps"/> more fixed steps have run.</summary>
    public void StepFixed(int fixedSteps)
    {
        var end = World.Time.FixedTime + (fixedSteps * World.Time.FixedDeltaTime) - 1e-6;
        while (World.Time.FixedTime < end)
        {
            Test.Step();
        }
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false, float yaw = 0, Transform? parent = null)
    {
        var obj = Test.Create(name, parent);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false, Transform? parent = null)
    {
        var obj = Test.Create(name, parent);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, int layer = Layers.Default, bool trigger = false)
    {
        var obj = Test.Create(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Direction = direction;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>A body standing on the floor plane, its capsule's bottom at y = 0, driven by a <see cref="Walker"/>.</summary>
    public Walker Cleaner(Vector3 position, float radius = 0.3f, float height = 1.6f, string name = "Cleaner")
    {
        var collider = Capsule(name, position, radius, height, layer: Layers.Player);
        collider.Center = new Vector3(0, height / 2, 0);
        return AddWalker(collider);
    }

    /// <summary>Puts a body and a walker on the object of <paramref name="collider"/>.</summary>
    public static Walker AddWalker(Collider collider)
    {
        var obj = collider.SceneObject;
        obj.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return obj.AddComponent<Walker>();
    }

    /// <summary>A wall along Z whose face towards -X lies at <paramref name="faceX"/>.</summary>
    public BoxCollider WallFacingMinusX(float faceX, float thickness = 0.1f, float length = 20f, string name = "Wall") =>
        Box(name, new Vector3(faceX + (thickness / 2), 1, 0), new Vector3(thickness, 2, length), Layers.Wall);
}
