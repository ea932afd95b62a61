/*
 * Breaks one content file at a time and checks what is reported and what is built in its place.
 * Each test works on a temporary content folder: it damages or deletes a file there, loads through
 * HouseLoader, HouseResources or HouseCatalogue, and then reads the captured log and the resulting
 * library or scene. Damages pairs the name of each damage with a piece of the message it must
 * cause, and Damage carries it out on the file. The damage has to be written before loading, and
 * the log capture opened before the call whose errors are checked.
 */
using System.Text.Json.Nodes;
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

/// <summary>Broken house files are reported with their name and the problem, and the game builds the first house instead.</summary>
public sealed class HouseDamageTests : IDisposable
{
    /// <summary>
    /// Must be a house other than LVL_01, because LVL_01 is the one built in its place. The edits
    /// in Damage also count on what this house contains.
    /// </summary>
    private const string Damaged = "LVL_03";
    private const string FileName = "houses/LVL_03.json";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every damage starts from a
    /// fresh folder and cannot leak into the next case.
    /// </summary>
    private readonly TempContent temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The first string must match a case in Damage, which throws for a name it doesn't know. The
    /// second is compared exactly, letter case included, as a part of the logged line, so rewording
    /// a message in the loader means changing it here too.
    /// </summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "not json", "malformed JSON" },
        { "wrong type", "malformed JSON at $.floors" },
        { "unknown member", "malformed JSON" },
        { "null list", "malformed JSON at $.trash" },
        { "bad colour", "expected a colour" },
        { "short point", "expected [x, z]" },
        { "wrong name", "name: is 'LVL_09', but the file is named for 'LVL_03'" },
        { "overlapping floors", "overlaps floor 'Living room'" },
        { "floor too big", "at most 200 x 200" },
        { "dirt out of range", "the base red value must be from 0 to 1" },
        { "too few power-ups", "at least 4 power-up spots" },
        { "door on no wall", "no wall is named 'Nowhere'" },
        { "door beyond its wall", "does not fit in the wall's length" },
        { "front door moved", "must lie at the origin" },
        { "trash off the floors", "lies on no floor" },
        { "trash in furniture", "lies inside 'Kitchen fridge'" },
        { "negative value", "the value must be above 0" },
        { "twice the same item", "is used twice in this house" },
        { "fade of nothing", "no wall or furniture is named 'Ghost'" },
        { "total beyond the dirt", "could never be cleaned to 100 %" },
        { "unknown shape", "malformed JSON" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_house_is_reported_by_file_and_problem_and_builds_the_first_house(string damage, string expected)
    {
        Damage(damage);

        // Capture starts before RegisterAll, since the errors looked for are logged during that
        // call.
        using var log = Log.Capture();
        var library = HouseResources.RegisterAll(ShippedHouses.NewWorld(), temp.Folder);

        // File name and problem must stand in the same line; two separate errors that hold one
        // half each don't pass.
        Assert.Contains(log.Errors, e => e.StartsWith(FileName + ": ", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains($"'{Damaged}' cannot be used and builds the first house, 'LVL_01'", StringComparison.Ordinal));
        // One broken file costs one house: no other name may appear among the fallbacks.
        Assert.Equal([Damaged], library.Fallbacks);
        // The damaged name leads to the very same definition object as LVL_01, not to a second one
        // with equal content.
        Assert.Same(library.Houses["LVL_01"], library.Houses[Damaged]);
    }

    [Fact]
    public void A_missing_house_is_reported_and_the_resource_builds_the_first_house_under_its_own_name()
    {
        File.Delete(temp.PathOf(FileName));
        var world = ShippedHouses.NewWorld();

        using var log = Log.Capture();
        HouseResources.RegisterAll(world, temp.Folder);
        // The name stays registered although its file is gone, so code that asks for this level
        // still gets a house. The root carries the requested name, while builtFrom and the total
        // show that LVL_01 was used.
        var root = world.Instantiate(Damaged)!;

        Assert.Contains($"{FileName}: the file is missing", log.Errors);
        var objects = root.GetComponent<HouseObjects>()!;
        Assert.Equal(Damaged, root.Name);
        Assert.True(objects.isFallback);
        Assert.Equal("houses/LVL_01.json", objects.builtFrom);
        Assert.Equal(ShippedHouses.Get("LVL_01").TotalThrashVal, objects.totalThrashVal);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        // Each call reads the file back and changes a different member, so the three damages add
        // up. All three leave the JSON readable, which lets the checks go on and find one problem
        // for each.
        Damage("too few power-ups");
        Damage("door on no wall");
        Damage("negative value");

        var result = HouseLoader.Load(temp.Folder, Damaged);

        Assert.Equal(3, result.Problems.Count);
        Assert.All(result.Problems, p => Assert.StartsWith(FileName + ": ", p, StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_first_house_itself_is_broken_every_house_builds_a_plain_room()
    {
        // An opening brace alone is not complete JSON. With the first house gone there is no
        // shipped house to fall back on, and the room built into the code takes its place.
        temp.Write("houses/LVL_01.json", "{");
        var world = ShippedHouses.NewWorld();

        using var log = Log.Capture();
        var library = HouseResources.RegisterAll(world, temp.Folder);
        var root = world.Instantiate("LVL_01")!;

        Assert.Contains(log.Errors, e => e.Contains("'LVL_01' cannot be used and builds (built-in room)", StringComparison.Ordinal));
        Assert.Contains("LVL_01", library.Fallbacks);
        Assert.NotEmpty(root.GetComponent<HouseObjects>()!.allFloor);
        // A house whose own file is intact is not made a fallback by the broken first house.
        Assert.DoesNotContain("LVL_02", library.Fallbacks);
    }

    [Fact]
    public void A_missing_base_area_builds_a_plain_one_with_all_four_bases()
    {
        File.Delete(temp.PathOf("houses/base.json"));
        var world = ShippedHouses.NewWorld();

        using var log = Log.Capture();
        HouseResources.RegisterAll(world, temp.Folder);
        var objects = world.Instantiate("base")!.GetComponent<HouseObjects>()!;

        Assert.Contains("houses/base.json: the file is missing", log.Errors);
        // Sorted first, because the order of the zones doesn't matter here. Each index from 0 to 3
        // must occur exactly once among the base zones.
        Assert.Equal([0, 1, 2, 3], objects.zones.Where(z => z.kind == ZoneKind.Base).Select(z => z.baseIndex).Order());
    }

    /// <summary>
    /// A house name is the bare file name: no folder, no extension, not empty. "LVL_01.json" is
    /// refused even though a file of that name exists.
    /// </summary>
    [Theory]
    [InlineData("../LVL_01")]
    [InlineData("houses/LVL_01")]
    [InlineData("/etc/passwd")]
    [InlineData("LVL_01.json")]
    [InlineData("")]
    public void House_names_that_are_not_plain_names_are_refused_before_any_file_is_read(string name)
    {
        var result = HouseLoader.Load(temp.Folder, name);

        Assert.False(result.Succeeded);
        // Assert.Single returns the only entry and fails if there are more, so the refusal must
        // come alone, without a missing file reported beside it.
        Assert.Contains("is not a house name", Assert.Single(result.Problems), StringComparison.Ordinal);
    }

    [Fact]
    public void A_catalogue_naming_paths_is_refused_and_the_standard_houses_serve()
    {
        temp.Write(HouseCatalogue.FileName, """{ "stages": ["LVL_01", "../../secret"], "smallFirstHouse": "LVL_01_small", "baseArea": "base" }""");

        using var log = Log.Capture();
        var catalogue = HouseCatalogue.Load(temp.Folder);

        // One bad entry discards the catalogue as a whole, although "LVL_01" in it is a good name.
        // The message counts from 0, so stages[1] is the second entry.
        Assert.Same(HouseCatalogue.Standard, catalogue);
        Assert.Contains(log.Errors, e => e.StartsWith("houses/catalogue.json: stages[1]: '../../secret' is not a house name", StringComparison.Ordinal));
    }

    /// <summary>
    /// Applies one named damage to the LVL_03 file in the temporary folder. Apart from the cut-off
    /// text, it edits a single member of the parsed JSON and writes the rest back unchanged, so the
    /// expected problem is the only one introduced.
    /// </summary>
    private void Damage(string damage)
    {
        if (damage == "not json")
        {
            // Done on the raw text, since a JSON tree always writes itself out well formed. The
            // cut leaves the outer object unclosed; the file must be at least 500 characters long
            // or the range throws.
            temp.Write(FileName, temp.Read(FileName)[..500]);
            return;
        }

        var house = JsonNode.Parse(temp.Read(FileName))!.AsObject();
        // Both are views into the same tree, so an edit through them is part of what is written at
        // the end.
        var floors = house["floors"]!.AsArray();
        var trash = house["trash"]!.AsArray();
        switch (damage)
        {
            case "wrong type": house["floors"] = 5; break;
            case "unknown member": house["flors"] = new JsonArray(); break;
            case "null list": house["trash"] = null; break;
            case "bad colour": floors[0]!["color"] = "#12"; break;
            case "short point": trash[0]!["at"] = new JsonArray(1); break;
            case "wrong name": house["name"] = "LVL_09"; break;
            // Only x changes, so this relies on the two floors already sharing a stretch of z.
            case "overlapping floors": floors[1]!["rect"]!["x"] = 3; break;
            // At about a quarter unit between vertices, a width of 60 takes some 240 columns, more
            // than the 200 allowed.
            case "floor too big": floors[0]!["rect"]!["width"] = 60; break;
            case "dirt out of range": floors[0]!["dirt"]!["base"] = 1.5; break;
            case "too few power-ups": house["powerUps"] = new JsonArray(new JsonArray(0, 2), new JsonArray(1, 2)); break;
            case "door on no wall": house["doors"]![1]!["wall"] = "Nowhere"; break;
            case "door beyond its wall": house["doors"]![1]!["offset"] = 29.8; break;
            case "front door moved": house["doors"]![0]!["offset"] = 12; break;
            case "trash off the floors": trash[0]!["at"] = new JsonArray(40, 40); break;
            case "trash in furniture": trash[0]!["at"] = FurnitureAt(house, "Kitchen fridge"); break;
            case "negative value": trash[2]!["value"] = -5; break;
            // The number is read out and assigned as a value, because a JsonNode can have only one
            // parent and assigning the existing node would throw.
            case "twice the same item": house["specialItems"]![1]!["refIndex"] = house["specialItems"]![0]!["refIndex"]!.GetValue<int>(); break;
            case "fade of nothing": house["seeThrough"]![0]!["target"] = "Ghost"; break;
            case "total beyond the dirt": house["totalThrashVal"] = 1_000_000; break;
            case "unknown shape": house["furniture"]![0]!["parts"]![0]!["shape"] = "torus"; break;
            // A misspelt damage fails at once instead of writing the house back intact and failing
            // later on a missing message.
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        temp.Write(FileName, house.ToJsonString());
    }

    /// <summary>
    /// Gives the [x, z] position of the named furniture, so trash placed there lies inside it
    /// wherever the house puts it. First throws if the name is not in the file. The numbers go into
    /// a new array because the old nodes already have a parent.
    /// </summary>
    private static JsonArray FurnitureAt(JsonObject house, string name)
    {
        var at = house["furniture"]!.AsArray().First(f => f!["name"]!.GetValue<string>() == name)!["at"]!.AsArray();
        return new JsonArray(at[0]!.GetValue<double>(), at[1]!.GetValue<double>());
    }
}
