using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>Remembers the objects of the triggers and colliders its object met.</summary>
internal sealed class TriggerLog : Component, ITriggerEnterHandler
{
    public List<string> Entered { get; } = [];

    public void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
}
