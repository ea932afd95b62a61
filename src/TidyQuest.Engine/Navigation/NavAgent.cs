using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Navigation;

/// <summary>
/// Walks its object along a path on the world's <see cref="NavigationWorld.Grid"/>: setting a
/// destination plans the path at once, and every frame the object moves at <see cref="Speed"/>
/// straight towards the next corner (no acceleration), turning towards where it goes at
/// <see cref="AngularSpeed"/>, until it is within <see cref="StoppingDistance"/> of the end.
/// </summary>
public sealed class NavAgent : Component
{
    private const float Arrival = 1e-4f;

    private readonly List<Vector3> corners = [];
    private int next;
    private int planVersion;

    /// <summary>Units per second along the path.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How near the end of its path the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is without dropping its path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>True once the agent has come within <see cref="StoppingDistance"/> of the end of its path.</summary>
    public bool HasReachedDestination { get; private set; }

    /// <summary>The end of the current path: the destination asked for, moved onto the walkable cells if it lay off them.</summary>
    public Vector3 Destination
    {
        get => HasPath ? corners[^1] : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>The way and speed of the last frame's step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The length of the path still ahead; zero without a path.</summary>
    public float RemainingDistance => HasPath ? Remaining(Transform.Position) : 0;

    /// <summary>The corners of the current path, from where it started to its end.</summary>
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// <summary>Plans a path to <paramref name="target"/>; false (and no path) without a grid or a way there.</summary>
    public bool SetDestination(Vector3 target)
    {
        var navigation = NavigationWorld.Of(World);
        planVersion = navigation.Version;
        if (navigation.Grid is not { } grid || !grid.FindPath(Transform.Position, target, corners))
        {
            ResetPath();
            return false;
        }

        // A start moved onto the walkable cells is walked to first.
        var position = Transform.Position;
        next = new Vector2(position.X - corners[0].X, position.Z - corners[0].Z).LengthSquared() > 1e-8f ? 0 : 1;
        HasReachedDestination = Remaining(Transform.Position) <= StoppingDistance + Arrival;
        return true;
    }

    /// <summary>Drops the path; the agent stands still until it gets a new destination.</summary>
    public void ResetPath()
    {
        corners.Clear();
        next = 0;
        HasReachedDestination = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent on its floor at the walkable point nearest <paramref name="position"/> (measured on the floor plane)
    /// and drops its path; false, and no move, when there is none within the grid's <see cref="NavGrid.SnapDistance"/>.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var grid = NavigationWorld.Of(World).Grid;
        if (grid is null || !grid.SampleOnFloor(position, grid.SnapDistance, out var hit))
        {
            return false;
        }

        ResetPath();
        Transform.Position = hit.Position;
        return true;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    private void Advance(float deltaTime)
    {
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped || !(deltaTime > 0))
        {
            return;
        }

        if (NavigationWorld.Of(World).Version != planVersion && !SetDestination(corners[^1]))
        {
            return;
        }

        var position = Transform.Position;
        var start = position;
        var travel = MathF.Min(Speed * deltaTime, MathF.Max(0, Remaining(position) - StoppingDistance));
        while (travel > 0 && next < corners.Count)
        {
            var to = corners[next] - position;
            var distance = to.Length();
            if (distance <= travel)
            {
                position = corners[next++];
                travel -= distance;
            }
            else
            {
                position += to * (travel / distance);
                travel = 0;
            }
        }

        if (position != start)
        {
            Transform.Position = position;
            Velocity = (position - start) / deltaTime;
            Turn(position - start, deltaTime);
        }

        HasReachedDestination = Remaining(position) <= StoppingDistance + Arrival;
    }

    private void Turn(Vector3 step, float deltaTime)
    {
        var flat = new Vector3(step.X, 0, step.Z);
        if (!UpdateRotation || flat.LengthSquared() < 1e-12f)
        {
            return;
        }

        var current = Transform.Rotation;
        var wanted = EulerAngles.LookRotation(flat, Vector3.UnitY);
        var angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0, 1)) * 180 / MathF.PI;
        var most = AngularSpeed * deltaTime;
        Transform.Rotation = angle <= most ? wanted : Quaternion.Slerp(current, wanted, most / angle);
    }

    private float Remaining(Vector3 position)
    {
        if (next >= corners.Count)
        {
            return 0;
        }

        var total = Vector3.Distance(position, corners[next]);
        for (var i = next + 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
