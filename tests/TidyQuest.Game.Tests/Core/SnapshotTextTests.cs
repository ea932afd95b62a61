/*
 * Uses the serializer as the reference: SerializedJson and TryDeserialize give the expected
 * result, and ToJson and TryParse must match it whatever the input. SnapshotWriter.TryWrite and
 * SnapshotReader.TryRead are also called directly, because their null or false shows when a
 * snapshot is left to the serializer. ByteFloatTexts, which pairs the floats k/255 with their
 * texts, is checked for all 256 values. The random snapshots come from RandomSnapshot, and the
 * hand-picked texts cover forms that the writer does not produce.
 */
using System.Globalization;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Core;

/// <summary>The hand-written snapshot writer and reader against the serializer, whose text and meaning they keep.</summary>
public sealed class SnapshotTextTests
{
    /// <summary>
    /// Each seed is a test case of its own and always builds the same snapshot, so a failing one
    /// can be run again by its number.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 40)];

    [Fact]
    public void Every_byte_float_has_the_serializers_text_and_reads_back_as_itself()
    {
        for (var k = 0; k <= 255; k++)
        {
            var value = k / 255f;
            Assert.True(ByteFloatTexts.TryGetText(value, out var text), $"{k}/255");
            Assert.Equal(FloorText(value), text);
            Assert.True(ByteFloatTexts.TryGetValue(text, out var back));
            // Bits are compared because float equality takes 0 and -0 for the same value.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        }
    }

    /// <summary>
    /// Near misses: -0 equals 0 but has other bits, 0.5 falls between 127/255 and 128/255, the next
    /// two are the floats directly above and below 1, and the last is 1/255 with its sign turned.
    /// </summary>
    [Theory]
    [InlineData(-0f)]
    [InlineData(0.5f)]
    [InlineData(1.0000001f)]
    [InlineData(0.99999994f)]
    [InlineData(-0.003921569f)]
    public void A_float_beside_the_table_is_not_taken_for_one_of_it(float value) =>
        Assert.False(ByteFloatTexts.TryGetText(value, out _));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_writer_gives_the_serializers_text(int seed)
    {
        var data = RandomSnapshot(new Random(seed));
        var plain = ProgressSnapshots.SerializedJson(data);

        // Only a record with a null or a value that is not finite is left to the serializer.
        var handWritten = data.trashCleared is not null && data.floorProg is not null
            && data.floorProg.All(f => f?.vertexVal is { } values && values.All(float.IsFinite));
        // A null from TryWrite means that the record was declined. ToJson must give the full text
        // in either case, as the next line checks.
        Assert.Equal(handWritten ? plain : null, SnapshotWriter.TryWrite(data));
        Assert.Equal(plain, ProgressSnapshots.ToJson(data));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_reader_reads_the_writers_text_as_the_serializer_does(int seed)
    {
        var data = RandomSnapshot(new Random(seed));
        var text = ProgressSnapshots.ToJson(data);
        var plain = ProgressSnapshots.TryDeserialize(text, out var expected);

        Assert.Equal(plain, ProgressSnapshots.TryParse(text, out var read));
        // Comparing the serialized texts covers all fields and nested lists in one step.
        Assert.Equal(ProgressSnapshots.SerializedJson(expected), ProgressSnapshots.SerializedJson(read));
        // The direct reader has to accept precisely the snapshots that the direct writer wrote.
        // Without this line, a reader that always fell back to the serializer would pass.
        Assert.Equal(SnapshotWriter.TryWrite(data) is not null, SnapshotReader.TryRead(text, out _));
    }

    [Fact]
    public void The_writers_own_form_is_read_without_the_serializer()
    {
        // Holds both ends of the int range, a float outside the k/255 table, one written with an
        // exponent, one from the table, and a floor without values.
        var data = new ProgressData
        {
            levelIndex = int.MinValue,
            cleanAmt = int.MaxValue,
            trashCleared = [0, 7, 12],
            floorProg = [new() { vertexVal = [1f, 0f, 0.94571006f, 1e-7f, 128 / 255f] }, new()],
        };

        // Calls TryRead and not TryParse, which would hide a refusal by falling back to the
        // serializer.
        Assert.True(SnapshotReader.TryRead(ProgressSnapshots.ToJson(data), out var read));
        Assert.Equal(ProgressSnapshots.SerializedJson(data), ProgressSnapshots.SerializedJson(read));
    }

    /// <summary>
    /// No row states its expected result, since the serializer decides it. The rows vary spacing,
    /// field order, repeated and unknown fields, number forms, nulls, and broken or cut-short
    /// texts. Some sit just past a limit: 2147483648 is one above the largest int, and 1e39 is
    /// beyond the float range.
    /// </summary>
    [Theory]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[]}""")]
    [InlineData("""{ "levelIndex": 2, "cleanAmt": 3, "trashCleared": [ 1 ], "floorProg": [ { "vertexVal": [ 1 , 0.5 ] } ] }""")]
    [InlineData("""{"cleanAmt":3,"levelIndex":2,"trashCleared":[1],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1],"floorProg":[],"extra":[1,2]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3}""")]
    [InlineData("""{"levelIndex":2,"levelIndex":4,"cleanAmt":3,"trashCleared":[],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1e-3,1E+2,-0,0.50,1.0,0e0,0.0039215690,3.4028235E+38]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1e39]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1e-60,123456789012345678901234567890]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":["NaN","Infinity","-Infinity"]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":["0.5"]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[01]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[.5,1.,+1,-,1e]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1,,0]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1,0,]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1 0]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1/*x*/]}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1]},{"vertexVal":[0.5]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1]}]} """)]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1]}]}x""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[1]}]}{}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[{"vertexVal":[0.5],"vertexVal":[1]}]}""")]
    [InlineData("""{"levelIndex":-0,"cleanAmt":1.0,"trashCleared":[],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2147483648,"cleanAmt":3,"trashCleared":[],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":-2147483648,"cleanAmt":3,"trashCleared":[00],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1e2],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[null],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":null,"floorProg":[null,{"vertexVal":null}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1],"floorProg":[{"vertexVal":[1]}],"cleanAmt":9}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1],"floorProg":[{"vertexVal":[1],"other":{"a":[1]}}]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1],"floorProg":[{"vertexVal":[1]}]""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1],"floorProg":[{"vertexVal":[1,0.003921569,0.0039215""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[1],"floorProg":[{"vertexVal":[0.5ｘ]}]}""")]
    [InlineData("""{"LevelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":[]}""")]
    [InlineData("""{"levelIndex":2,"cleanAmt":3,"trashCleared":[],"floorProg":{}}""")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    public void Any_other_text_reads_exactly_as_the_serializer_reads_it(string text)
    {
        var plain = ProgressSnapshots.TryDeserialize(text, out var expected);

        Assert.Equal(plain, ProgressSnapshots.TryParse(text, out var read));
        // The out values are compared after a failed parse too, so both ways must leave the same
        // record behind.
        Assert.Equal(ProgressSnapshots.SerializedJson(expected), ProgressSnapshots.SerializedJson(read));
    }

    /// <summary>
    /// Cuts one number out of the serializer's text. For 0.5 the part after the last opening
    /// bracket is 0.5]}]}, and trimming the closing signs leaves 0.5.
    /// </summary>
    private static string FloorText(float value) => ProgressSnapshots.SerializedJson(new ProgressData { floorProg = [new() { vertexVal = [value] }] })
        .Split('[')[^1].TrimEnd(']', '}');

    // A mix of what play stores and what it never should: byte values, any finite float, signed zeros,
    // tiny and huge values, now and then a NaN or an infinity, empty and missing floors and lists.
    private static ProgressData RandomSnapshot(Random random)
    {
        // One level index in eight lies within 2 of the smallest int, and one amount in eight
        // within 2 of the largest, to test numbers of full length. The trash list is null once in
        // 20 draws, the floor list once in 25.
        var data = new ProgressData
        {
            levelIndex = random.Next(8) == 0 ? int.MinValue + random.Next(3) : random.Next(-1, 10),
            cleanAmt = random.Next(8) == 0 ? int.MaxValue - random.Next(3) : random.Next(-5, 200_000),
            trashCleared = random.Next(20) == 0 ? null! : [.. Enumerable.Range(0, random.Next(0, 60)).Select(_ => random.Next(-3, 500))],
            floorProg = random.Next(25) == 0 ? null! : [],
        };

        // A null floor list gets no floors, so the Add calls below never run on null.
        var floors = data.floorProg is null ? 0 : random.Next(0, 5);
        for (var f = 0; f < floors; f++)
        {
            // One draw decides both rare cases: 0 adds a null floor, 1 a floor whose values are
            // null, and 2 to 29 a normal floor of up to 399 values.
            var nulls = random.Next(30);
            if (nulls == 0)
            {
                data.floorProg!.Add(null!);
                continue;
            }

            var values = nulls == 1 ? null! : new float[random.Next(0, 400)];
            for (var v = 0; v < (values?.Length ?? 0); v++)
            {
                values![v] = RandomValue(random);
            }

            data.floorProg!.Add(new FloorProgress { vertexVal = values! });
        }

        // Now and then one value that is not finite, which the serializer writes as a quoted name.
        if (data.floorProg?.LastOrDefault()?.vertexVal is { Length: > 0 } last && random.Next(8) == 0)
        {
            last[random.Next(last.Length)] = random.Next(3) switch { 0 => float.NaN, 1 => float.PositiveInfinity, _ => float.NegativeInfinity };
        }

        return data;
    }

    /// <summary>
    /// The arms are tried in order, so below 70 means 40 to 69. That gives 40 percent ones, 30
    /// percent table values, 15 percent fractions from 0 to 1 and 12 percent arbitrary finite
    /// floats; the last three percent go to special values.
    /// </summary>
    private static float RandomValue(Random random) => random.Next(100) switch
    {
        < 40 => 1f,
        < 70 => random.Next(256) / 255f,
        < 85 => (float)random.NextDouble(),
        < 97 => FiniteBits(random),
        97 => random.Next(2) == 0 ? -0f : float.Epsilon,
        98 => float.Parse("1E-05", CultureInfo.InvariantCulture),
        _ => float.MaxValue,
    };

    private static float FiniteBits(Random random)
    {
        float value;
        do
        {
            // Next returns no negative number, so the top bit is always clear; the shifted 0 or 1
            // sets the sign at random. Bit patterns of NaN or an infinity are drawn again.
            value = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
        }
        while (!float.IsFinite(value));

        return value;
    }
}
