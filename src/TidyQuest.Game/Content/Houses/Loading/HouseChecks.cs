using System.Numerics;
using System.Text.Json;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>
/// The checks of a house file's own values: names, counts and ranges, section by section. They
/// run before anything is meshed, and every problem found is added, not only the first.
/// </summary>
internal sealed class HouseChecks(HouseFile file, ProblemList problems)
{
    private static readonly string TrashKinds = string.Join(", ", Enum.GetNames<TrashKind>().Select(JsonNamingPolicy.CamelCase.ConvertName));

    private readonly HashSet<string> pieceNames = new(StringComparer.Ordinal);

    public void Run(string? expectedName)
    {
        General(expectedName);
        CheckKind();
        Floors();
        Walls();
        Doors();
        foreach (var (piece, i) in Indexed(file.Furniture, "furniture"))
        {
            Piece(piece, $"furniture[{i}]");
        }

        Trash();
        SpecialItems();
        Points(file.PowerUps, "powerUps");
        if (file.Start is { } start)
        {
            Point(start.At, "start.at");
            problems.Check(float.IsFinite(start.Yaw), "start.yaw", "must be a number");
        }

        Roof();
        SeeThrough();
        Pool();
        foreach (var (entrance, i) in Indexed(file.Entrances, "entrances"))
        {
            Rect(entrance.Rect, $"entrances[{i}].rect");
        }

        Island();
    }

    private void General(string? expectedName)
    {
        if (problems.Check(HouseNames.IsValid(file.Name), "name", $"'{file.Name}' is not a house name (letters, digits and '_', at most {HouseLimits.MaxNameLength})")
            && expectedName is not null)
        {
            problems.Check(file.Name == expectedName, "name", $"is '{file.Name}', but the file is named for '{expectedName}'");
        }

        problems.Check(Enum.IsDefined(file.Kind), "kind", "must be \"house\" or \"base\"");
        problems.Range(file.VertexSpacing, HouseLimits.MinSpacing, HouseLimits.MaxSpacing, "vertexSpacing", "the vertex spacing");
        problems.Range(file.CleanMargin, 0, 2, "cleanMargin", "the clean margin");
        problems.Range(file.WallHeight, 0, 10, "wallHeight", "the wall height", minExcluded: true);
        problems.Range(file.WallThickness, 0, 1, "wallThickness", "the wall thickness", minExcluded: true);
        problems.Range(file.MagnetRadius, 0, 10, "magnetRadius", "the magnet radius", minExcluded: true);
        if (file.TotalThrashVal is { } total)
        {
            problems.Check(total > 0, "totalThrashVal", $"must be above 0 (it is {total})");
        }
    }

    private void CheckKind()
    {
        if (file.Kind == HouseKind.House)
        {
            problems.Check(file.Floors.Count > 0, "floors", "a house needs at least one floor");
            problems.Check(file.PowerUps.Count >= HouseLimits.MinPowerUps, "powerUps", $"a house needs at least {HouseLimits.MinPowerUps} power-up spots (it has {file.PowerUps.Count})");
            problems.Check(file.Start is not null, "start", "a house needs a start pose");
            problems.Check(file.Roof is not null, "roof", "a house needs a roof");
            problems.Check(file.Trash.Count <= HouseLimits.MaxTrash, "trash", $"at most {HouseLimits.MaxTrash} pieces (it has {file.Trash.Count})");
            problems.Check(file.SpecialItems.Count <= HouseLimits.MaxSpecialItems, "specialItems", $"at most {HouseLimits.MaxSpecialItems} (it has {file.SpecialItems.Count})");
            var fronts = file.Doors.Count(d => d is { Front: true });
            problems.Check(fronts == 1, "doors", $"a house needs exactly one front door (it has {fronts})");
            if (file.IsCustomBaseIsland)
            {
                problems.Check(file.Island is not null, "island", "a house with its own base island needs an island");
                Entrances();
            }
            else
            {
                problems.Check(file.Island is null, "island", "only a house with isCustomBaseIsland brings an island");
            }
        }
        else if (file.Kind == HouseKind.Base)
        {
            problems.Check(file.Island is not null, "island", "a base area needs an island");
            Entrances();
            problems.Check(!file.IsCustomBaseIsland, "isCustomBaseIsland", "is for houses");
            problems.Check(file.TotalThrashVal is null, "totalThrashVal", "is for houses");
            problems.Check(
                file.Floors.Count + file.Trash.Count + file.SpecialItems.Count + file.PowerUps.Count + file.Doors.Count == 0 && file.Roof is null && file.Pool is null,
                string.Empty,
                "a base area has no floors, trash, special items, power-ups, doors, roof or pool");
        }
    }

    private void Entrances()
    {
        problems.Check(file.Entrances.Any(e => e is { Inside: true }) && file.Entrances.Any(e => e is { Inside: false }), "entrances", "needs an inside and an outside entrance volume");
    }

    private void Floors()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var rects = new List<(PlanRect Rect, string Name)>();
        foreach (var (floor, i) in Indexed(file.Floors, "floors"))
        {
            var where = $"floors[{i}]";
            Name(floor.Name, where, names);
            var rectOk = Rect(floor.Rect, $"{where}.rect");
            problems.Range(floor.Height, -1, 5, $"{where}.height", "the floor height");
            Dirt(floor.Dirt, $"{where}.dirt");
            if (!rectOk)
            {
                continue;
            }

            var rect = PlanRect.From(floor.Rect);
            if (problems.Range(file.VertexSpacing, HouseLimits.MinSpacing, HouseLimits.MaxSpacing, string.Empty, "the vertex spacing"))
            {
                var (columns, rows) = FloorLayout.GridSize(rect, file.VertexSpacing);
                problems.Check(
                    columns <= HouseLimits.MaxGridSide && rows <= HouseLimits.MaxGridSide,
                    where,
                    $"meshes to {columns} x {rows} vertices; a floor grid may have at most {HouseLimits.MaxGridSide} x {HouseLimits.MaxGridSide} (split the floor)");
            }

            foreach (var (other, otherName) in rects)
            {
                problems.Check(rect.OverlapArea(other) <= 1e-4f, where, $"'{floor.Name}' overlaps floor '{otherName}'");
            }

            rects.Add((rect, floor.Name));
        }
    }

    private void Dirt(DirtSpec dirt, string where)
    {
        problems.Range(dirt.Base, 0, 1, $"{where}.base", "the base red value");
        if (dirt.Noise is { } noise)
        {
            problems.Range(noise.Amount, 0, 1, $"{where}.noise.amount", "the noise amount");
            problems.Range(noise.Scale, 0, 100, $"{where}.noise.scale", "the noise scale", minExcluded: true);
        }

        foreach (var (blotch, i) in Indexed(dirt.Blotches, $"{where}.blotches"))
        {
            Point(blotch.At, $"{where}.blotches[{i}].at");
            problems.Range(blotch.Radius, 0, 100, $"{where}.blotches[{i}].radius", "the radius", minExcluded: true);
            problems.Range(blotch.Red, 0, 1, $"{where}.blotches[{i}].red", "the red value");
        }

        foreach (var (stroke, i) in Indexed(dirt.Strokes, $"{where}.strokes"))
        {
            Point(stroke.From, $"{where}.strokes[{i}].from");
            Point(stroke.To, $"{where}.strokes[{i}].to");
            problems.Range(stroke.Width, 0, 50, $"{where}.strokes[{i}].width", "the width", minExcluded: true);
            problems.Range(stroke.Red, 0, 1, $"{where}.strokes[{i}].red", "the red value");
        }
    }

    private void Walls()
    {
        foreach (var (wall, i) in Indexed(file.Walls, "walls"))
        {
            var where = $"walls[{i}]";
            Name(wall.Name, where, pieceNames);
            Point(wall.From, $"{where}.from");
            Point(wall.To, $"{where}.to");
            var length = Vector2.Distance(wall.From, wall.To);
            problems.Check(!float.IsFinite(length) || length >= 0.05f, where, "is shorter than 0.05");
            if (wall.Thickness is { } thickness)
            {
                problems.Range(thickness, 0, 1, $"{where}.thickness", "the thickness", minExcluded: true);
            }

            if (wall.Height is { } height)
            {
                problems.Range(height, 0, 10, $"{where}.height", "the height", minExcluded: true);
            }

            var wallHeight = wall.Height ?? file.WallHeight;
            var cuts = new List<(float Start, float End, string What)>();
            foreach (var (opening, j) in Indexed(wall.Openings, $"{where}.openings"))
            {
                var at = $"{where}.openings[{j}]";
                problems.Range(opening.Width, 0, 20, $"{at}.width", "the width", minExcluded: true);
                if (opening.Height is { } top)
                {
                    problems.Range(top, 0, wallHeight, $"{at}.height", "the opening height", minExcluded: true);
                }

                Cut(opening.Offset, opening.Width, length, at, $"opening {j}", cuts);
            }

            foreach (var (door, j) in file.Doors.Select((d, j) => (d, j)).Where(x => x.d is not null && x.d.Wall == wall.Name))
            {
                Cut(door.Offset, door.Width, length, $"doors[{j}]", $"door '{door.Name}'", cuts);
            }

            cuts.Sort((a, b) => a.Start.CompareTo(b.Start));
            for (var k = 1; k < cuts.Count; k++)
            {
                problems.Check(cuts[k].Start >= cuts[k - 1].End, where, $"{cuts[k - 1].What} and {cuts[k].What} overlap");
            }
        }
    }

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
        foreach (var (door, i) in Indexed(file.Doors, "doors"))
        {
            var where = $"doors[{i}]";
            Name(door.Name, where, names);
            var wall = file.Walls.FirstOrDefault(w => w is not null && w.Name == door.Wall);
            if (!problems.Check(wall is not null, $"{where}.wall", $"no wall is named '{door.Wall}'"))
            {
                continue;
            }

            problems.Range(door.Width, 0, 6, $"{where}.width", "the width", minExcluded: true);
            problems.Range(door.Height, 0, wall!.Height ?? file.WallHeight, $"{where}.height", "the door height", minExcluded: true);
            problems.Range(door.Reach, 0, 5, $"{where}.reach", "the reach", minExcluded: true);
            Angles(door.OpenAngle, $"{where}.openAngle");
            Angles(door.CloseAngle, $"{where}.closeAngle");
            if (door.Front && float.IsFinite(door.Offset))
            {
                var length = Vector2.Distance(wall.From, wall.To);
                var centre = length > 0 ? wall.From + ((wall.To - wall.From) * (door.Offset / length)) : wall.From;
                problems.Check(centre.Length() <= 0.05f, where, $"the front door's centre must lie at the origin [0, 0], where every house meets the base area (it lies at [{centre.X:0.##}, {centre.Y:0.##}])");
            }
        }
    }

    private void Piece(FurnitureSpec piece, string where)
    {
        Name(piece.Name, where, pieceNames);
        Point(piece.At, $"{where}.at");
        problems.Range(piece.Y, -1, 10, $"{where}.y", "the height");
        problems.Check(float.IsFinite(piece.Yaw), $"{where}.yaw", "must be a number");
        Parts(piece.Parts, where);
    }

    private void Parts(List<ShapeSpec> parts, string where)
    {
        problems.Check(parts.Count is > 0 and <= HouseLimits.MaxPartsPerPiece, $"{where}.parts", $"needs 1 to {HouseLimits.MaxPartsPerPiece} shapes (it has {parts.Count})");
        foreach (var (part, i) in Indexed(parts, $"{where}.parts"))
        {
            var at = $"{where}.parts[{i}]";
            if (!problems.Check(Enum.IsDefined(part.Shape), $"{at}.shape", "must be box, cylinder, sphere, capsule or cone"))
            {
                continue;
            }

            problems.Check(Finite(part.At) && part.At.Length() <= 100, $"{at}.at", "must be finite and within 100 of the piece");
            Angles(part.Rotation, $"{at}.rotation");
            if (part.Shape == ShapeKind.Box)
            {
                problems.Check(Finite(part.Size) && part.Size.X > 0 && part.Size.Y > 0 && part.Size.Z > 0 && MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z)) <= 50, $"{at}.size", "every side must be above 0 and at most 50");
            }
            else
            {
                problems.Range(part.Radius, 0, 25, $"{at}.radius", "the radius", minExcluded: true);
                problems.Range(part.Height, 0, 50, $"{at}.height", "the height", minExcluded: part.Shape != ShapeKind.Sphere);
            }
        }
    }

    private void Trash()
    {
        foreach (var (trash, i) in Indexed(file.Trash, "trash"))
        {
            var where = $"trash[{i}]";
            problems.Check(Enum.IsDefined(trash.Kind), $"{where}.kind", $"must be one of {TrashKinds}");
            Point(trash.At, $"{where}.at");
            problems.Check(float.IsFinite(trash.Yaw), $"{where}.yaw", "must be a number");
            problems.Range(trash.Value, 0, HouseLimits.MaxTrashValue, $"{where}.value", "the value", minExcluded: true);
            problems.Range(trash.WaitTime, 0, 10, $"{where}.waitTime", "the wait time");
        }
    }

    private void SpecialItems()
    {
        var refs = new HashSet<int>();
        foreach (var (item, i) in Indexed(file.SpecialItems, "specialItems"))
        {
            var where = $"specialItems[{i}]";
            Point(item.At, $"{where}.at");
            problems.Check(item.RefIndex >= 0, $"{where}.refIndex", $"must be 0 or more (it is {item.RefIndex})");
            problems.Check(refs.Add(item.RefIndex), $"{where}.refIndex", $"{item.RefIndex} is used twice in this house");
            problems.Check(item.ItemIndex is >= 0 and < HouseLimits.SpecialItemKinds, $"{where}.itemIndex", $"must be from 0 to {HouseLimits.SpecialItemKinds - 1} (it is {item.ItemIndex})");
        }
    }

    private void Roof()
    {
        if (file.Roof is not { } roof)
        {
            return;
        }

        problems.Range(roof.Overhang, 0, 2, "roof.overhang", "the overhang");
        problems.Range(roof.Thickness, 0, 1, "roof.thickness", "the thickness", minExcluded: true);
        problems.Check(roof.Parts.Count > 0 || file.Walls.Count > 0, "roof.parts", "a roof without parts covers the walls, and there are none");
        foreach (var (part, i) in Indexed(roof.Parts, "roof.parts"))
        {
            var where = $"roof.parts[{i}]";
            Rect(part.Rect, $"{where}.rect");
            problems.Check(Enum.IsDefined(part.Shape), $"{where}.shape", "must be gable, hip or flat");
            problems.Check(Enum.IsDefined(part.Ridge), $"{where}.ridge", "must be x or z");
            problems.Range(part.Rise, 0, 10, $"{where}.rise", "the rise");
        }
    }

    private void SeeThrough()
    {
        var targets = new HashSet<string>(StringComparer.Ordinal);
        var known = file.Walls.Where(w => w is not null).Select(w => w.Name)
            .Concat(file.Furniture.Where(f => f is not null).Select(f => f.Name))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (fade, i) in Indexed(file.SeeThrough, "seeThrough"))
        {
            var where = $"seeThrough[{i}]";
            if (problems.Check(known.Contains(fade.Target), $"{where}.target", $"no wall or furniture is named '{fade.Target}'"))
            {
                problems.Check(targets.Add(fade.Target), $"{where}.target", $"'{fade.Target}' is listed twice");
            }

            problems.Range(fade.FadeTo, 0, 1, $"{where}.fadeTo", "the alpha");
        }
    }

    private void Pool()
    {
        if (file.Pool is not { } pool)
        {
            return;
        }

        Rect(pool.Rect, "pool.rect");
        problems.Range(pool.RimWidth, 0, 2, "pool.rimWidth", "the rim width", minExcluded: true);
        problems.Range(pool.OuterBand, 0, 5, "pool.outerBand", "the outer band", minExcluded: true);
        if (pool.FloatyAt is { } floaty)
        {
            Point(floaty, "pool.floatyAt");
        }
    }

    private void Island()
    {
        if (file.Island is not { } island)
        {
            return;
        }

        foreach (var (ground, i) in Indexed(island.Ground, "island.ground"))
        {
            Rect(ground.Rect, $"island.ground[{i}].rect");
            problems.Range(ground.Thickness, 0, 5, $"island.ground[{i}].thickness", "the thickness", minExcluded: true);
        }

        var seen = new HashSet<int>();
        foreach (var (station, i) in Indexed(island.Stations, "island.stations"))
        {
            var where = $"island.stations[{i}]";
            Name(station.Name, where, pieceNames);
            problems.Check(station.BaseIndex is >= 0 and < HouseLimits.BaseCount, $"{where}.baseIndex", $"must be 0 (sell point), 1 (pawn shop), 2 (upgrade station) or 3 (map) (it is {station.BaseIndex})");
            problems.Check(seen.Add(station.BaseIndex), $"{where}.baseIndex", $"base {station.BaseIndex} is there twice");
            Point(station.At, $"{where}.at");
            problems.Check(float.IsFinite(station.Yaw), $"{where}.yaw", "must be a number");
            Parts(station.Parts, where);
            if (Rect(station.Zone, $"{where}.zone") && Rect(station.ExitZone, $"{where}.exitZone"))
            {
                problems.Check(PlanRect.From(station.ExitZone).Contains(PlanRect.From(station.Zone)), $"{where}.exitZone", "must contain the zone, so that leaving the zone is noticed");
            }
        }

        problems.Check(seen.SetEquals(Enumerable.Range(0, HouseLimits.BaseCount)), "island.stations", "needs the bases 0, 1, 2 and 3 once each");
        foreach (var (piece, i) in Indexed(island.Decor, "island.decor"))
        {
            Piece(piece, $"island.decor[{i}]");
        }

        if (problems.Check(island.GuidePath.Count >= 2, "island.guidePath", "needs at least two points, from the front door to the sell point"))
        {
            Points(island.GuidePath, "island.guidePath");
            var sell = island.Stations.FirstOrDefault(s => s is { BaseIndex: 0 });
            if (sell is not null && Valid(sell.Zone))
            {
                problems.Check(PlanRect.From(sell.Zone).Contains(island.GuidePath[^1]), "island.guidePath", "must end inside the sell point's zone");
            }
        }
    }

    private bool Rect(RectSpec rect, string where) =>
        problems.Check(Valid(rect), where, $"needs a width and depth above 0 and to lie within {HouseLimits.PlanReach} of the origin");

    private static bool Valid(RectSpec rect) =>
        float.IsFinite(rect.X) && float.IsFinite(rect.Z) && float.IsFinite(rect.Width) && float.IsFinite(rect.Depth)
        && rect.Width > 0 && rect.Depth > 0
        && MathF.Abs(rect.X) <= HouseLimits.PlanReach && MathF.Abs(rect.Z) <= HouseLimits.PlanReach
        && MathF.Abs(rect.X + rect.Width) <= HouseLimits.PlanReach && MathF.Abs(rect.Z + rect.Depth) <= HouseLimits.PlanReach;

    private void Points(List<Vector2> points, string where)
    {
        for (var i = 0; i < points.Count; i++)
        {
            Point(points[i], $"{where}[{i}]");
        }
    }

    private void Point(Vector2 p, string where) =>
        problems.Check(float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= HouseLimits.PlanReach && MathF.Abs(p.Y) <= HouseLimits.PlanReach, where, $"must lie within {HouseLimits.PlanReach} of the origin");

    private void Angles(Vector3 angles, string where) =>
        problems.Check(Finite(angles) && MathF.Abs(angles.X) <= 360 && MathF.Abs(angles.Y) <= 360 && MathF.Abs(angles.Z) <= 360, where, "angles must be from -360 to 360 degrees");

    private void Name(string name, string where, HashSet<string> names)
    {
        if (problems.Check(!string.IsNullOrWhiteSpace(name) && name.Length <= HouseLimits.MaxNameLength && !name.Any(char.IsControl), $"{where}.name", $"needs a name of 1 to {HouseLimits.MaxNameLength} characters"))
        {
            problems.Check(names.Add(name), $"{where}.name", $"'{name}' is used twice");
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Lists are never null (the reader refuses that), but an entry can be.
    private IEnumerable<(T Item, int Index)> Indexed<T>(List<T> list, string where)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (problems.Check(list[i] is not null, $"{where}[{i}]", "is null"))
            {
                yield return (list[i], i);
            }
        }
    }
}
