using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Level;

/// <summary>The camera rig that follows the cleaner and switches between its poses.</summary>
public sealed class CameraController : Component;
