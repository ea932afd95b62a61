/*
 * Validates the physical shell of a house file and adds what it finds to the problem list held by
 * the shared ValueChecks. Run goes through the sections one after the other, and a failure in one
 * does not stop the next. Check and Range also return whether the value passed, which the code
 * uses to skip calculations that need a good value. Wall names go into the set handed in by
 * HouseChecks, while floors and doors each keep a set of their own. Walls also checks where the
 * doors cut into it, so a door is examined in both Walls and Doors.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>The checks of the building: floors and their dirt, walls and their openings, doors, the roof, the pool and the entrance volumes.</summary>
internal sealed class BuildingChecks(HouseFile file, ValueChecks values, HashSet<string> pieceNames)
{
    private readonly ProblemList problems = values.Problems;

    public void Run()
    {
        Floors();
        Walls();
        Doors();
        Roof();
        Pool();
        // Only the rectangles are checked here; whether an inside and an outside volume are
        // present depends on the kind of house and is settled in HouseChecks.
        foreach (var (entrance, i) in values.Indexed(file.Entrances, "entrances"))
        {
            values.Rect(entrance.Rect, $"entrances[{i}].rect");
        }
    }

    private void Floors()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var rects = new List<(PlanRect Rect, string Name)>();
        foreach (var (floor, i) in values.Indexed(file.Floors, "floors"))
        {
            var where = $"floors[{i}]";
            values.Name(floor.Name, where, names);
            var rectOk = values.Rect(floor.Rect, $"{where}.rect");
            problems.Range(floor.Height, -1, 5, $"{where}.height", "the floor height");
            Dirt(floor.Dirt, $"{where}.dirt");
            // A floor with a bad rectangle is left out of the grid and overlap checks, and is not
            // added to the list, so later floors are not compared with it either.
            if (!rectOk)
            {
                continue;
            }

            var rect = PlanRect.From(floor.Rect);
            // GridSize divides the floor by this spacing, so it is called only when the spacing is
            // within its limits.
            if (problems.Range(file.VertexSpacing, HouseLimits.MinSpacing, HouseLimits.MaxSpacing, string.Empty, "the vertex spacing"))
            {
                var (columns, rows) = FloorLayout.GridSize(rect, file.VertexSpacing);
                problems.Check(
                    columns <= HouseLimits.MaxGridSide && rows <= HouseLimits.MaxGridSide,
                    where,
                    $"meshes to {columns} x {rows} vertices; a floor grid may have at most {HouseLimits.MaxGridSide} x {HouseLimits.MaxGridSide} (split the floor)");
            }

            // The list holds only the floors before this one, so each pair is compared once and an
            // overlap is reported at the later floor. The small tolerance lets floors share an
            // edge: one ending at x 6 and one starting there pass, while a strip 0.01 wide and 10
            // long overlaps by 0.1 and fails.
            foreach (var (other, otherName) in rects)
            {
                problems.Check(rect.OverlapArea(other) <= 1e-4f, where, $"'{floor.Name}' overlaps floor '{otherName}'");
            }

            rects.Add((rect, floor.Name));
        }
    }

    /// <summary>
    /// Red values and the noise amount may be exactly 0 or 1, but a noise scale, blotch radius or
    /// stroke width of 0 is refused. Noise may be left out altogether.
    /// </summary>
    private void Dirt(DirtDef dirt, string where)
    {
        problems.Range(dirt.Base, 0, 1, $"{where}.base", "the base red value");
        if (dirt.Noise is { } noise)
        {
            problems.Range(noise.Amount, 0, 1, $"{where}.noise.amount", "the noise amount");
            problems.Range(noise.Scale, 0, 100, $"{where}.noise.scale", "the noise scale", minExcluded: true);
        }

        foreach (var (blotch, i) in values.Indexed(dirt.Blotches, $"{where}.blotches"))
        {
            values.Point(blotch.At, $"{where}.blotches[{i}].at");
            problems.Range(blotch.Radius, 0, 100, $"{where}.blotches[{i}].radius", "the radius", minExcluded: true);
            problems.Range(blotch.Red, 0, 1, $"{where}.blotches[{i}].red", "the red value");
        }

        foreach (var (stroke, i) in values.Indexed(dirt.Strokes, $"{where}.strokes"))
        {
            values.Point(stroke.From, $"{where}.strokes[{i}].from");
            values.Point(stroke.To, $"{where}.strokes[{i}].to");
            problems.Range(stroke.Width, 0, 50, $"{where}.strokes[{i}].width", "the width", minExcluded: true);
            problems.Range(stroke.Red, 0, 1, $"{where}.strokes[{i}].red", "the red value");
        }
    }

    private void Walls()
    {
        foreach (var (wall, i) in values.Indexed(file.Walls, "walls"))
        {
            var where = $"walls[{i}]";
            values.Name(wall.Name, where, pieceNames);
            values.Point(wall.From, $"{where}.from");
            values.Point(wall.To, $"{where}.to");
            var length = Vector2.Distance(wall.From, wall.To);
            // A length that is not finite adds nothing here, because the end points have had their
            // own check just above.
            problems.Check(!float.IsFinite(length) || length >= 0.05f, where, "is shorter than 0.05");
            // A wall without its own thickness or height takes the file-wide value, whose range
            // HouseChecks.General covers.
            if (wall.Thickness is { } thickness)
            {
                problems.Range(thickness, 0, 1, $"{where}.thickness", "the thickness", minExcluded: true);
            }

            if (wall.Height is { } height)
            {
                problems.Range(height, 0, 10, $"{where}.height", "the height", minExcluded: true);
            }

            // The same fallback as in HouseLayout.Walls, so openings are measured against the
            // height the wall is laid out with. An opening may be exactly as high as the wall.
            var wallHeight = wall.Height ?? file.WallHeight;
            // Openings and doors go into one list, so that a door overlapping an opening is found
            // as well as two openings overlapping.
            var cuts = new List<(float Start, float End, string What)>();
            foreach (var (opening, j) in values.Indexed(wall.Openings, $"{where}.openings"))
            {
                var at = $"{where}.openings[{j}]";
                problems.Range(opening.Width, 0, 20, $"{at}.width", "the width", minExcluded: true);
                if (opening.Height is { } top)
                {
                    problems.Range(top, 0, wallHeight, $"{at}.height", "the opening height", minExcluded: true);
                }

                Cut(opening.Offset, opening.Width, length, at, $"opening {j}", cuts);
            }

            // The index is taken before the filter, so it is the door's place in the file's whole
            // door list and the message points at the right entry.
            foreach (var (door, j) in file.Doors.Select((d, j) => (d, j)).Where(x => x.d is not null && x.d.Wall == wall.Name))
            {
                Cut(door.Offset, door.Width, length, $"doors[{j}]", $"door '{door.Name}'", cuts);
            }

            // Once sorted by start, comparing neighbours is enough: if any two cuts overlap, the
            // first of them also overlaps the one right after it. Not every overlapping pair is
            // named, though: with cuts 0 to 5, 1 to 2 and 3 to 4, only the first two are reported.
            // Cuts that merely touch pass.
            cuts.Sort((a, b) => a.Start.CompareTo(b.Start));
            for (var k = 1; k < cuts.Count; k++)
            {
                problems.Check(cuts[k].Start >= cuts[k - 1].End, where, $"{cuts[k - 1].What} and {cuts[k].What} overlap");
            }
        }
    }

    /// <summary>
    /// The offset is the cut's centre, measured along the wall from its From end, with 0.001 of
    /// slack at both ends for rounding. On a 12 long wall, a cut of width 1 at offset 0.5 spans 0
    /// to 1 and fits, while at offset 0.4 it would start at -0.1 and is refused. Only cuts that fit
    /// join the list, so a refused one takes no part in the overlap check.
    /// </summary>
    private void Cut(float offset, float width, float wallLength, string where, string what, List<(float Start, float End, string What)> cuts)
    {
        if (problems.Check(
            float.IsFinite(offset) && float.IsFinite(width) && offset - (width / 2) >= -1e-3f && offset + (width / 2) <= wallLength + 1e-3f,
            where,
            $"{what} (offset {offset}, width {width}) does not fit in the wall's length {wallLength:0.##}"))
        {
            cuts.Add((offset - (width / 2), offset + (width / 2), what));
        }
    }

    private void Doors()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (door, i) in values.Indexed(file.Doors, "doors"))
        {
            var where = $"doors[{i}]";
            values.Name(door.Name, where, names);
            var wall = file.Walls.FirstOrDefault(w => w is not null && w.Name == door.Wall);
            // The height limit and the front door's position both come from the wall, so a door
            // naming an unknown wall gets no further checks.
            if (!problems.Check(wall is not null, $"{where}.wall", $"no wall is named '{door.Wall}'"))
            {
                continue;
            }

            problems.Range(door.Width, 0, 6, $"{where}.width", "the width", minExcluded: true);
            problems.Range(door.Height, 0, wall!.Height ?? file.WallHeight, $"{where}.height", "the door height", minExcluded: true);
            problems.Range(door.Reach, 0, 5, $"{where}.reach", "the reach", minExcluded: true);
            values.Angles(door.OpenAngle, $"{where}.openAngle");
            values.Angles(door.CloseAngle, $"{where}.closeAngle");
            // Cut has already reported an offset that is not finite, so the position is not worked
            // out from it.
            if (door.Front && float.IsFinite(door.Offset))
            {
                var length = Vector2.Distance(wall.From, wall.To);
                // Walks the offset along the wall as a fraction of its length: from (-6, 0) to (6,
                // 0) with offset 6 that is half of 12, which gives (0, 0). A wall of zero length
                // uses its start point, which avoids dividing by zero.
                var centre = length > 0 ? wall.From + ((wall.To - wall.From) * (door.Offset / length)) : wall.From;
                problems.Check(centre.Length() <= 0.05f, where, $"the front door's centre must lie at the origin [0, 0], where every house meets the base area (it lies at [{centre.X:0.##}, {centre.Y:0.##}])");
            }
        }
    }

    private void Roof()
    {
        // A missing roof is no problem here; HouseChecks.CheckKind requires one for a house and
        // refuses one for a base area.
        if (file.Roof is not { } roof)
        {
            return;
        }

        problems.Range(roof.Overhang, 0, 2, "roof.overhang", "the overhang");
        problems.Range(roof.Thickness, 0, 1, "roof.thickness", "the thickness", minExcluded: true);
        problems.Check(roof.Parts.Count > 0 || file.Walls.Count > 0, "roof.parts", "a roof without parts covers the walls, and there are none");
        foreach (var (part, i) in values.Indexed(roof.Parts, "roof.parts"))
        {
            var where = $"roof.parts[{i}]";
            values.Rect(part.Rect, $"{where}.rect");
            problems.Check(Enum.IsDefined(part.Shape), $"{where}.shape", "must be gable, hip or flat");
            problems.Check(Enum.IsDefined(part.Ridge), $"{where}.ridge", "must be x or z");
            problems.Range(part.Rise, 0, 10, $"{where}.rise", "the rise");
        }
    }

    private void Pool()
    {
        if (file.Pool is not { } pool)
        {
            return;
        }

        values.Rect(pool.Rect, "pool.rect");
        problems.Range(pool.RimWidth, 0, 2, "pool.rimWidth", "the rim width", minExcluded: true);
        problems.Range(pool.OuterBand, 0, 5, "pool.outerBand", "the outer band", minExcluded: true);
        if (pool.FloatyAt is { } floaty)
        {
            values.Point(floaty, "pool.floatyAt");
        }
    }
}
