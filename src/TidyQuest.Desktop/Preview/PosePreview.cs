using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Content;
using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Desktop.Preview;

/// <summary>
/// Both cleaners side by side on a bare floor, seen through a camera placed as the game's top-down
/// one is, going through their body states in turn with the state's name on top. Shown instead of
/// the game with the hidden <c>--poses</c> switch, to look at the animation.
/// </summary>
public sealed class PosePreview : Component
{
    /// <summary>How long each state shows, in seconds of game time.</summary>
    public const float SecondsPerState = 2.5f;

    private const float FadeSeconds = 0.1f;

    private static readonly string[] Captions =
    [
        "breathing, looking around",
        "vacuuming in place",
        "brisk, bouncy walk",
        "slow walk, vacuum off",
        "walking while vacuuming",
        "tipping over and getting up",
    ];

    private readonly List<CharacterParts> cleaners = [];
    private Label? title;
    private Label? caption;
    private float elapsed;
    private int shown = -1;

    public static PosePreview Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CharacterResources.RegisterAll(world);
        var stage = world.CreateObject("PosePreview");
        Sunlight.Add(world, stage.Transform);
        AddCamera(world, stage.Transform);
        AddFloor(world, stage.Transform);

        var preview = stage.AddComponent<PosePreview>();
        var looks = CharacterResources.Looks;
        for (var i = 0; i < looks.Count; i++)
        {
            // Turned three quarters towards the camera, so that both the faces and the nozzles show.
            var side = i == 0 ? -1 : 1;
            var cleaner = world.Instantiate(looks[i].Name, stage.Transform)!;
            cleaner.Transform.LocalPosition = new Vector3(side * 0.95f, 0, 0.4f);
            cleaner.Transform.LocalEulerAngles = new Vector3(0, 180 + (side * 40), 0);
            preview.cleaners.Add(cleaner.GetComponent<CharacterParts>()!);
        }

        var canvas = UiFactory.CreateCanvas(world, "PoseLabels", sortOrder: 100);
        preview.title = Text(canvas, "State", new Vector2(0, -120), 96);
        preview.caption = Text(canvas, "Caption", new Vector2(0, -230), 48);
        return preview;
    }

    protected override void Update()
    {
        var states = CleanerAnimations.Body;
        var index = (int)(elapsed / SecondsPerState) % states.Count;
        elapsed += Time.DeltaTime;
        if (index == shown)
        {
            return;
        }

        shown = index;
        var state = states[index].Name;
        var working = state is CleanerAnimations.Clean or CleanerAnimations.WalkClean;
        foreach (var parts in cleaners)
        {
            // The fall is a single pass: it starts over each time it comes round.
            if (state == CleanerAnimations.Fall)
            {
                parts.charAnim.Play(state);
            }
            else
            {
                parts.charAnim.CrossFade(state, FadeSeconds);
            }

            if (working)
            {
                parts.dirtClean.Play();
            }
            else
            {
                parts.dirtClean.Stop();
            }
        }

        title!.Text = state;
        caption!.Text = Captions[index];
    }

    // Eleven up and eight back, looking down at fifty degrees: where the game's camera rig holds its view.
    private static void AddCamera(World world, Transform parent)
    {
        var camera = world.CreateObject("Main Camera", parent);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0, 11, -8);
        camera.Transform.LocalEulerAngles = new Vector3(50, 0, 0);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40;
            c.ClearColor = new ColorRgba(0.55f, 0.78f, 0.93f, 1f);
        });
    }

    private static void AddFloor(World world, Transform parent)
    {
        var floor = world.CreateObject("Floor", parent);
        floor.Transform.LocalPosition = new Vector3(0, -0.05f, 10f);
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(30, 0.1f, 40));
            r.Material = new Material(new ColorRgba(0.93f, 0.82f, 0.64f, 1f)) { Name = "Preview floor" };
        });
    }

    private static Label Text(Canvas canvas, string name, Vector2 position, float fontSize)
    {
        var rect = UiFactory.CreateElement(name, canvas);
        rect.Place(new Vector2(0.5f, 1), position, new Vector2(1000, fontSize * 1.6f));
        return rect.With<Label>(l =>
        {
            l.FontSize = fontSize;
            l.Bold = true;
            l.Color = new UiColor(0.15f, 0.17f, 0.25f);
        });
    }
}
