using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>A built cleaner model on its own in a world, stepped at 50 frames a second, with the local poses its parts had when built.</summary>
internal sealed class PosedCleaner
{
    public const float Frame = 0.02f;

    private readonly FrameRunner loop;

    public PosedCleaner(string name)
    {
        var world = ShippedHouses.NewWorld();
        CharacterResources.RegisterAll(world);
        Root = world.Instantiate(name)!.Transform;
        Parts = Root.SceneObject.GetComponent<CharacterParts>()!;
        Poser = Root.SceneObject.GetComponent<CleanerPoser>()!;
        Posed = [Part("Body"), Part("Body/Head"), Part("Body/Bag"), Part("NozzleArm")];
        Rest = Snapshot();
        loop = new FrameRunner(world);
    }

    public Transform Root { get; }

    public CharacterParts Parts { get; }

    public CleanerPoser Poser { get; }

    public Animator Animator => Parts.charAnim;

    /// <summary>Body, head, bag and nozzle arm.</summary>
    public Transform[] Posed { get; }

    /// <summary>The posed parts' local poses as built.</summary>
    public LocalPose[] Rest { get; }

    public Transform Body => Posed[0];

    public void Steps(int count) => loop.RunFrames(count, Frame);

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Frame));

    public LocalPose[] Snapshot() => Array.ConvertAll(Posed, t => new LocalPose(t.LocalPosition, t.LocalRotation, t.LocalScale));

    /// <summary>The body's roll to its side, in degrees.</summary>
    public float BodyTilt => MathF.Acos(Math.Clamp(Vector3.Transform(Vector3.UnitY, Body.LocalRotation).Y, -1, 1)) * 180 / MathF.PI;

    private Transform Part(string path) => Root.Find(path) ?? throw new InvalidOperationException($"no part '{path}'");
}
