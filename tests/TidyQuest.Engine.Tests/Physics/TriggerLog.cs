using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

/// <summary>Records the trigger events its object hears as "Enter other" and "Exit other", optionally into a list shared by several logs.</summary>
internal sealed class TriggerLog : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<string> Events { get; set; } = [];

    /// <summary>Written before each event in a shared list, to tell the listeners apart.</summary>
    public string? Prefix { get; set; }

    public Action<Collider>? WhenEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Events.Add($"{Prefix}Enter {other.Name}");
        WhenEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Events.Add($"{Prefix}Exit {other.Name}");
}
