using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning.FloorDirt;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Cleaning;

/// <summary>
/// The dirt of one floor, held in the red channel of its vertex colours (0 dirty, 1 clean). Every
/// second frame in which the player vacuums or the robot runs, it lightens the vertices under their
/// footprints and reports the amount cleaned. It also hands its values to the house snapshot, takes
/// them back, and tells the robot where dirt remains.
/// </summary>
public sealed class CleanFloor : Component
{
    private const string RecopyCall = "RecopyColors";

    /// <summary>The player's nozzle footprint; its world box is what the player cleans.</summary>
    public Renderer? brush;

    /// <summary>The robot vacuum's footprint; nothing while there is no robot.</summary>
    public Renderer? roboBrush;

    /// <summary>Where the robot's cleaned amount goes; nothing while there is no robot.</summary>
    public IRobotLoad? robotLoad;

    /// <summary>The floor's renderer; its transform carries the vertices into the world.</summary>
    public MeshRenderer? MeshF;

    /// <summary>Glints shown where a pass leaves the floor fully clean; nothing for none.</summary>
    public ParticleEmitter? sparkle;

    /// <summary>The floor's own copy of its mesh, whose colours are written.</summary>
    public Mesh? mMesh;

    /// <summary>The working colours, one per vertex, in vertex order.</summary>
    public ColorRgba[] vColors = [];

    /// <summary>Added per unit cleaned: red, green and blue rise together, alpha stays.</summary>
    public ColorRgba changeColor = new(1, 1, 1, 0);

    /// <summary>Flips on every frame that may clean; a pass runs when it was true.</summary>
    public bool skipFrame = true;

    // The mesh's colour version after this floor last wrote it; another value means someone else wrote it since.
    private int writtenVersion = -1;
    private bool warnedNoMesh;

    public int GetVertexCount() => mMesh?.VertexCount ?? 0;

    /// <summary>The red value of every vertex, in order.</summary>
    public float[] GetFloorProgress()
    {
        var values = new float[vColors.Length];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = vColors[i].R;
        }

        return values;
    }

    /// <summary>Sets each vertex to (p, p, p, 0) from a stored value; green and blue follow red.</summary>
    public void SetFloorProgress(IReadOnlyList<float> prog)
    {
        ArgumentNullException.ThrowIfNull(prog);
        if (prog.Count != vColors.Length)
        {
            Log.Warning($"Floor '{SceneObject.Name}': {prog.Count} stored values for {vColors.Length} vertices; the rest keep their dirt");
        }

        var count = Math.Min(prog.Count, vColors.Length);
        for (var i = 0; i < count; i++)
        {
            vColors[i] = changeColor * prog[i];
        }

        WriteAll();
    }

    public void SetFloorClean()
    {
        Array.Fill(vColors, ColorRgba.White);
        WriteAll();
    }

    /// <summary>A world position where dirt remains, for the robot: a random vertex, or the first dirty one after it, or before it.</summary>
    public Vector3 NextPosToClean()
    {
        var count = vColors.Length;
        var toWorld = MeshF?.Transform.LocalToWorldMatrix ?? Transform.LocalToWorldMatrix;
        if (count == 0 || mMesh is null)
        {
            return Vector3.Transform(Vector3.Zero, toWorld);
        }

        var s = World.Random.Range(0, count);
        if (vColors[s].R > FloorPaintPass.SnapAbove)
        {
            var dirty = FirstDirty(s, count);
            if (dirty < 0)
            {
                dirty = FirstDirty(0, s);
            }

            if (dirty >= 0)
            {
                s = dirty;
            }
        }

        return Vector3.Transform(mMesh.Positions[s], toWorld);
    }

    /// <summary>One painting pass with this frame's <paramref name="dt"/>: paints, announces a strong clean, writes the mesh and reports the amounts.</summary>
    public void PaintPass(float dt)
    {
        if (ApplicationGame.app is not { levelCommonData: { } data } shell || mMesh is null)
        {
            return;
        }

        var free = data.IsFree();
        var robot = data.isRobotVacuumActive;
        var kP = data.cleanSpeed * dt * (data.cleanSpeedMulAd * 2);
        var kR = data.cleanSpeed * dt;
        TakeCurrentBrush();
        var player = !free && IsAlive(brush);
        var robotOn = robot && IsAlive(roboBrush);
        var footprints = new FloorFootprints(
            changeColor,
            player,
            player ? brush!.Bounds : default,
            kP,
            robotOn,
            robotOn ? roboBrush!.Bounds : default,
            kR);

        var tally = Paint(footprints);
        Sparkle(tally);
        if (tally.PlayerCount > 13)
        {
            App.Notify(Notification.FloorCleanedMedium);
        }
        else if (tally.PlayerCount > 9)
        {
            App.Notify(Notification.FloorCleanedLight);
        }

        shell.uiCommonData?.IncreaseDirt((kP * tally.PlayerCount) + tally.Snap);
        robotLoad?.SetCurrentCapacity(kR * tally.RobotCount);
    }

    protected override void OnEnable()
    {
        TakeCurrentBrush(force: true);
        if (MeshF?.Mesh is not { } source)
        {
            WarnNoMesh();
            return;
        }

        if (!ReferenceEquals(source, mMesh))
        {
            mMesh = source.Clone();
            MeshF.Mesh = mMesh;
        }

        changeColor = new ColorRgba(1, 1, 1, 0);
        vColors = mMesh.Colors.ToArray();
        writtenVersion = mMesh.ColorsVersion;

        // Colours written to the mesh during the frame the floor appeared are taken over too.
        CancelInvoke(RecopyCall);
        Invoke(RecopyCall, Time.DeltaTime, RecopyColors);
    }

    protected override void Update()
    {
        if (ApplicationGame.app?.levelCommonData is not { } data || (data.IsFree() && !data.isRobotVacuumActive))
        {
            return;
        }

        var paint = skipFrame;
        skipFrame = !skipFrame;
        if (paint)
        {
            PaintPass(Time.DeltaTime);
        }
    }

    private FloorPassTally Paint(in FloorFootprints footprints)
    {
        var mesh = mMesh!;
        var toWorld = MeshF!.Transform.LocalToWorldMatrix;
        var inStep = mesh.ColorsVersion == writtenVersion;
        FloorPassTally tally;
        if (mesh.Grid is { } grid)
        {
            tally = FloorPaintPass.Grid(grid, mesh.Positions, toWorld, vColors, footprints, out var playerCells, out var robotCells);
            if (inStep && tally.Changed > 0)
            {
                // Only the cells under the footprints can differ from the mesh.
                var target = mesh.EditColors();
                playerCells.Copy(grid.Columns, vColors, target);
                robotCells.Copy(grid.Columns, vColors, target);
                writtenVersion = mesh.ColorsVersion;
            }
        }
        else
        {
            tally = FloorPaintPass.FullScan(mesh.Positions, toWorld, vColors, footprints);
            if (inStep && tally.Changed > 0)
            {
                WriteAll();
            }
        }

        if (!inStep)
        {
            WriteAll();
        }

        return tally;
    }

    private void Sparkle(in FloorPassTally tally)
    {
        if (tally.Snapped == 0 || !IsAlive(sparkle))
        {
            return;
        }

        sparkle!.Transform.Position = (tally.SnappedAt / tally.Snapped) + new Vector3(0, 0.05f, 0);
        sparkle.Emit(Math.Min(1 + (tally.Snapped / 3), 4));
    }

    private void WriteAll()
    {
        if (mMesh is null)
        {
            return;
        }

        mMesh.SetColors(vColors);
        writtenVersion = mMesh.ColorsVersion;
    }

    private void RecopyColors()
    {
        if (mMesh is null)
        {
            return;
        }

        mMesh.Colors.CopyTo(vColors);
        writtenVersion = mMesh.ColorsVersion;
    }

    // The character may be created or changed after the floor; its nozzle is taken whenever the held one is gone.
    private void TakeCurrentBrush(bool force = false)
    {
        if ((force || !IsAlive(brush)) && ApplicationGame.app?.uiCommonData?.playerChar is { } character && IsAlive(character) && character.brush is { } current)
        {
            brush = current;
        }
    }

    private int FirstDirty(int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (vColors[i].R < FloorPaintPass.SnapAbove)
            {
                return i;
            }
        }

        return -1;
    }

    private void WarnNoMesh()
    {
        if (!warnedNoMesh)
        {
            warnedNoMesh = true;
            Log.Warning($"Floor '{SceneObject.Name}' has no mesh to clean");
        }
    }
}
