/*
 * Puts the cleaner on the first floor of a shipped house and lets the normal frame loop clean it.
 * The test finds the dirtiest vertex, moves the player there, records the floor's progress, and
 * then vacuums for ten frames while gathering the vertices the nozzle covers. Vertices under the
 * nozzle may lighten; those outside the gathered set have to stay exactly as they were.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.FloorDirt;

/// <summary>The built cleaner on a floor of a shipped house, vacuuming in place.</summary>
public sealed class BuiltHouseCleaningTests : StaticStateTest
{
    [Fact]
    public void A_floor_of_a_shipped_house_lightens_under_the_cleaners_nozzle()
    {
        var rig = new CleanerRig();
        HouseResources.RegisterAll(rig.World, ShippedHouses.Folder);
        var house = rig.World.Instantiate("LVL_01")!.GetComponent<HouseObjects>()!;
        var floor = house.allFloor[0];
        var clean = floor.floor.GetComponent<CleanFloor>()!;
        Assert.Same(floor.renderer, clean.MeshF);
        Assert.Same(rig.Parts.brush, clean.brush);

        // Stand on the floor's dirtiest vertex, then see what the nozzle covers.
        var mesh = clean.mMesh!;
        var toWorld = floor.renderer.Transform.LocalToWorldMatrix;
        // A lower red value means more dirt, so the minimum is the dirtiest vertex.
        var dirtiest = Enumerable.Range(0, mesh.VertexCount).MinBy(i => clean.vColors[i].R);
        rig.Mover.Transform.Position = System.Numerics.Vector3.Transform(mesh.Positions[dirtiest], toWorld);
        // Lets a frame pass after the move, before the brush's bounds are read.
        rig.Step();
        var under = new List<int>();
        foreach (var i in mesh.FindVerticesInBox(rig.Parts.brush.Bounds, toWorld))
        {
            under.Add(i);
        }

        var before = clean.GetFloorProgress();
        // Guards the test itself: without real dirt under the nozzle, the later check for progress
        // would prove nothing.
        Assert.Contains(under, i => before[i] < 0.9f);
        rig.Data.cleanSpeed = 0.5f;
        rig.Cleaning(vacuumOn: true);

        // The nozzle sweeps while it cleans, so the footprint is everything it covered over the steps.
        var swept = new HashSet<int>(under);
        for (var step = 0; step < 10; step++)
        {
            rig.Step();
            foreach (var i in mesh.FindVerticesInBox(rig.Parts.brush.Bounds, toWorld))
            {
                swept.Add(i);
            }
        }

        var after = clean.GetFloorProgress();
        Assert.Contains(under, i => after[i] > before[i]);
        // Frames that do not paint are gathered too, which can only widen the swept set.
        var elsewhere = Enumerable.Range(0, before.Length).Except(swept);
        Assert.All(elsewhere, i => Assert.Equal(before[i], after[i]));
        Assert.True(rig.Game.Ui.cleanAmt > 0);
        // The floor's own colour list and the mesh's colours have to agree after painting.
        Assert.Equal(clean.vColors, mesh.Colors.ToArray());
        Assert.NotNull(mesh.Grid);
    }
}
