using System.Numerics;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>A transform's local position, rotation and scale at one moment.</summary>
internal readonly record struct LocalPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
