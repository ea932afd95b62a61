using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

/// <summary>
/// A game with the built cleaner model on a physics body, a camera rig, a main camera and the drag
/// pad stretched over a HUD canvas, wired the way the level code wires them. One frame is one fixed step.
/// </summary>
internal sealed class CleanerRig
{
    public const float Frame = 0.02f;

    public CleanerRig(Action<TopDownCharacterMover>? configure = null)
    {
        RemoteData.moveSpeedMul = 12;
        Game = new TestGame();
        CharacterResources.RegisterAll(World);

        Ui = UiSystem.Of(World);
        Ui.ScreenSize = new Vector2(1080, 1920);
        var hud = UiFactory.CreateCanvas(World, "Hud");
        var padRect = UiFactory.CreateElement("Pad", hud);
        padRect.Stretch();
        padRect.With<Image>();
        Pad = padRect.With<InputScript>();

        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera = cameraObject.AddComponent<Camera>();
        CameraRig = World.CreateObject("CameraRig").Transform;

        var player = World.CreateObject("Player");
        Body = player.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezePositionY);
        Capsule = player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.2f;
            c.Center = new Vector3(0, 0.6f, 0);
        });
        Mover = player.AddComponent<TopDownCharacterMover>(m =>
        {
            m.MovementSpeed = 2f;
            m.RotationSpeed = 10f;
            m.defaultCamSpeed = 3f;
            m.runCamSpeed = 6f;
            m._camera = Camera;
            m.cam = CameraRig;
            m._input = Pad;
            m.capsuleCol = Capsule;
            configure?.Invoke(m);
        });

        var model = World.Instantiate("player_0", player.Transform)!;
        Parts = model.GetComponent<CharacterParts>()!;
        Character = model.AddComponent<CharAnimController>(c => c.FromParts(Parts));
        Game.Ui.playerMove = Mover;
        Game.Ui.playerChar = Character;
        Character.SetUpChar();

        Pointer = new PointerDriver(Ui.Pointers, Step);
        Step();
    }

    public TestGame Game { get; }

    public World World => Game.World;

    public LevelCommonData Data => Game.Data;

    public List<Notification> Received => Game.Recorder.Received;

    public UiSystem Ui { get; }

    public InputScript Pad { get; }

    public Camera Camera { get; }

    public Transform CameraRig { get; }

    public Rigidbody Body { get; }

    public CapsuleCollider Capsule { get; }

    public TopDownCharacterMover Mover { get; }

    public CharacterParts Parts { get; }

    public CharAnimController Character { get; }

    public Animator BodyAnim => Parts.charAnim;

    public PointerDriver Pointer { get; }

    public Vector3 Position => Mover.Transform.Position;

    /// <summary>Inside a house with cleaning not stopped and the vacuum on or off.</summary>
    public void Cleaning(bool vacuumOn)
    {
        Data.StopClean = false;
        Data.IsVacuumOn = vacuumOn;
    }

    public void Step() => Game.Loop.RunSingleFrame(Frame);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Presses at the centre, moves 10 pixels right so the drag begins there, then moves by <paramref name="offset"/> and holds.</summary>
    public void BeginDrag(Vector2 offset)
    {
        var begin = new Vector2(550, 960);
        Pointer.Press(new Vector2(540, 960));
        Pointer.MoveTo(begin);
        Pointer.MoveTo(begin + offset);
        Step();
    }
}
