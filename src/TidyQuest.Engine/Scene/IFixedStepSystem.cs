namespace TidyQuest.Engine.Scene;

/// <summary>A world-wide system stepped after the components' fixed updates of every fixed step (physics, triggers).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float fixedDeltaTime);
}
