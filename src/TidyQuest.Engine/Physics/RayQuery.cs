using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>One ray cast's question: where from, which way (unit), how far, against which layers, triggers or not.</summary>
internal readonly record struct RayQuery(Vector3 Origin, Vector3 Direction, float MaxDistance, LayerMask Mask, bool IncludeTriggers);
