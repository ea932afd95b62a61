using System.Numerics;

namespace TidyQuest.Engine.Navigation;

/// <summary>A walkable point found near a point asked about, and how far from it.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
