using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One frame of a cleaner's posing: the animator's time moved on, the pose sampled (two states
/// blended during a cross-fade) and laid on its four parts. It may not allocate.
/// </summary>
[MemoryDiagnoser]
public class CleanerPoserBenchmarks
{
    private const float Frame = 1 / 60f;

    private Animator animator = null!;
    private CleanerPoser poser = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), new MemoryPreferences());
        CharacterResources.RegisterAll(world);
        var model = world.Instantiate("player_1")!;
        animator = model.GetComponent<CharacterParts>()!.charAnim;
        poser = model.GetComponent<CleanerPoser>()!;
    }

    [Benchmark(Baseline = true)]
    public void OneState()
    {
        animator.Advance(Frame);
        poser.Apply(poser.Sample());
    }

    [Benchmark]
    public void CrossFade()
    {
        // A fade long enough never to end, so every frame blends Walk into WalkClean or back.
        animator.CrossFade(animator.CurrentStateName == CleanerAnimations.Walk ? CleanerAnimations.WalkClean : CleanerAnimations.Walk, 1000f);
        animator.Advance(Frame);
        poser.Apply(poser.Sample());
    }
}
