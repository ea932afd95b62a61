/*
 * Checks the pieces, trash and items of a house one value at a time, before any layout exists;
 * whether they lie on a floor or inside a solid is left to PlacementChecks. Run covers the house's
 * own lists, while Piece and Parts are also called by IslandChecks for decorations and stations,
 * with the path prefix passed in so that messages point at the right entry. Names go into the set
 * handed to the constructor, so a name already in it counts as a duplicate.
 */
using System.Text.Json;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>The checks of what stands and lies in a house: furniture and its shapes, trash, special items, power-up spots, the start and the see-through list.</summary>
internal sealed class PieceChecks(HouseFile file, ValueChecks values, HashSet<string> pieceNames)
{
    /// <summary>
    /// The kinds are listed in camel case for the error text, taken from the enum so that a new
    /// kind appears in the message without an edit here.
    /// </summary>
    private static readonly string TrashKinds = string.Join(", ", Enum.GetNames<TrashKind>().Select(JsonNamingPolicy.CamelCase.ConvertName));

    private readonly ProblemList problems = values.Problems;

    public void Run()
    {
        foreach (var (piece, i) in values.Indexed(file.Furniture, "furniture"))
        {
            Piece(piece, $"furniture[{i}]");
        }

        Trash();
        SpecialItems();
        values.Points(file.PowerUps, "powerUps");
        if (file.Start is { } start)
        {
            values.Point(start.At, "start.at");
            problems.Check(float.IsFinite(start.Yaw), "start.yaw", "must be a number");
        }

        SeeThrough();
    }

    /// <summary>
    /// The name is added to the shared set, so calling this twice for one piece would report its
    /// name as used twice.
    /// </summary>
    public void Piece(FurnitureDef piece, string where)
    {
        values.Name(piece.Name, where, pieceNames);
        values.Point(piece.At, $"{where}.at");
        problems.Range(piece.Y, -1, 10, $"{where}.y", "the height");
        problems.Check(float.IsFinite(piece.Yaw), $"{where}.yaw", "must be a number");
        Parts(piece.Parts, where);
    }

    public void Parts(List<ShapeDef> parts, string where)
    {
        // A wrong count doesn't end the method: a piece with 70 shapes gets this problem and its
        // shapes are still checked.
        problems.Check(parts.Count is > 0 and <= HouseLimits.MaxPartsPerPiece, $"{where}.parts", $"needs 1 to {HouseLimits.MaxPartsPerPiece} shapes (it has {parts.Count})");
        foreach (var (part, i) in values.Indexed(parts, $"{where}.parts"))
        {
            var at = $"{where}.parts[{i}]";
            if (!problems.Check(Enum.IsDefined(part.Shape), $"{at}.shape", "must be box, cylinder, sphere, capsule or cone"))
            {
                // The shape decides which dimensions are checked below, so an undefined one leaves
                // nothing more to test on this part.
                continue;
            }

            problems.Check(ValueChecks.Finite(part.At) && part.At.Length() <= 100, $"{at}.at", "must be finite and within 100 of the piece");
            values.Angles(part.Rotation, $"{at}.rotation");
            // A box is measured by Size alone, the other shapes by Radius and Height; the fields a
            // shape doesn't use go unchecked.
            if (part.Shape == ShapeKind.Box)
            {
                problems.Check(ValueChecks.Finite(part.Size) && part.Size.X > 0 && part.Size.Y > 0 && part.Size.Z > 0 && MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z)) <= 50, $"{at}.size", "every side must be above 0 and at most 50");
            }
            else
            {
                problems.Range(part.Radius, 0, 25, $"{at}.radius", "the radius", minExcluded: true);
                // A sphere may have height 0, while a cylinder, capsule or cone with height 0 is
                // refused.
                problems.Range(part.Height, 0, 50, $"{at}.height", "the height", minExcluded: part.Shape != ShapeKind.Sphere);
            }
        }
    }

    private void Trash()
    {
        foreach (var (trash, i) in values.Indexed(file.Trash, "trash"))
        {
            var where = $"trash[{i}]";
            problems.Check(Enum.IsDefined(trash.Kind), $"{where}.kind", $"must be one of {TrashKinds}");
            values.Point(trash.At, $"{where}.at");
            problems.Check(float.IsFinite(trash.Yaw), $"{where}.yaw", "must be a number");
            // A value of 0 is refused but the maximum itself is allowed; the wait time below may
            // be 0.
            problems.Range(trash.Value, 0, HouseLimits.MaxTrashValue, $"{where}.value", "the value", minExcluded: true);
            problems.Range(trash.WaitTime, 0, 10, $"{where}.waitTime", "the wait time");
        }
    }

    private void SpecialItems()
    {
        // Reference indexes must be unique within the house, while several items may share an
        // itemIndex.
        var refs = new HashSet<int>();
        foreach (var (item, i) in values.Indexed(file.SpecialItems, "specialItems"))
        {
            var where = $"specialItems[{i}]";
            values.Point(item.At, $"{where}.at");
            problems.Check(item.RefIndex >= 0, $"{where}.refIndex", $"must be 0 or more (it is {item.RefIndex})");
            problems.Check(refs.Add(item.RefIndex), $"{where}.refIndex", $"{item.RefIndex} is used twice in this house");
            problems.Check(item.ItemIndex is >= 0 and < HouseLimits.SpecialItemKinds, $"{where}.itemIndex", $"must be from 0 to {HouseLimits.SpecialItemKinds - 1} (it is {item.ItemIndex})");
        }
    }

    private void SeeThrough()
    {
        var targets = new HashSet<string>(StringComparer.Ordinal);
        // Built from the raw lists, so null entries must be filtered before Name is read. Only
        // walls and furniture count as targets, not island decorations, and names match by exact
        // case.
        var known = file.Walls.Where(w => w is not null).Select(w => w.Name)
            .Concat(file.Furniture.Where(f => f is not null).Select(f => f.Name))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (fade, i) in values.Indexed(file.SeeThrough, "seeThrough"))
        {
            var where = $"seeThrough[{i}]";
            // Only a known target is tested for repetition, so an unknown name listed twice gives
            // two "no wall or furniture" problems and no "listed twice".
            if (problems.Check(known.Contains(fade.Target), $"{where}.target", $"no wall or furniture is named '{fade.Target}'"))
            {
                problems.Check(targets.Add(fade.Target), $"{where}.target", $"'{fade.Target}' is listed twice");
            }

            problems.Range(fade.FadeTo, 0, 1, $"{where}.fadeTo", "the alpha");
        }
    }
}
