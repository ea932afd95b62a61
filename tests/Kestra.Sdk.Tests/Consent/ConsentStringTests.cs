/*
 * Tests the text encoders from the smallest step to the whole. Numbers, dates and consent maps
 * become bit texts, the additional consent string becomes bits of its own, and GenerateTCString
 * joins them all and packs them as URL-safe Base64. The last tests decode a generated string again
 * and compare it field by field, so a field that is moved or resized shows up. Bad input is
 * expected to give a warning or an error in the log, not an exception.
 */
using System.Globalization;
using System.Text;
using TidyQuest.Engine.Logging;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent;

/// <summary>The consent strings bit for bit, against bit texts written out from the field layout.</summary>
[Collection(Kestra.Sdk.Tests.Support.SdkStateCollection.Name)]
public sealed class ConsentStringTests
{
    // 2026-03-01 12:00:00 UTC: 20513 days and 12 hours after 1970-01-01, 1772366400 s.
    private const string Noon = "000001101001101001000010101001000000";
    /// <summary>
    /// One second later changes only the last bit, which tells the created date from the last
    /// update in the field test.
    /// </summary>
    private const string NoonPlusOne = "000001101001101001000010101001000001";
    /// <summary>
    /// The Utc kind matters: LocalText converts from it, and the encoder has to arrive back at the
    /// same instant.
    /// </summary>
    private static readonly DateTime NoonUtc = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The length is a minimum. 597 needs ten bits and keeps them when eight are asked for, and -1
    /// gives all 32 bits of its two's complement form.
    /// </summary>
    [Theory]
    [InlineData(597, 8, "1001010101")]
    [InlineData(4, 6, "000100")]
    [InlineData(421, 12, "000110100101")]
    [InlineData(1, 6, "000001")]
    [InlineData(0, 8, "00000000")]
    [InlineData(255, 8, "11111111")]
    [InlineData(-1, 8, "11111111111111111111111111111111")]
    public void ConvertToBinary_pads_on_the_left_and_never_cuts(int value, int length, string expected) =>
        Assert.Equal(expected, TCStringGenerator.ConvertToBinary(value, length));

    /// <summary>
    /// Duplicates are dropped, and purposes stay ahead of vendors: [3] with [7, 4] gives 3.4.7.
    /// Without purposes the separating point remains, as in "1~.5"; without vendors it would be
    /// last and is removed.
    /// </summary>
    public static TheoryData<int[], int[], string> AdditionalConsentCases => new()
    {
        { [1, 2], [], "1~1.2" },
        { [], [], "1~" },
        { [], [5], "1~.5" },
        { [2, 1, 2], [], "1~1.2" },
        { [3], [7, 4], "1~3.4.7" },
        { [597, 2, 755], [], "1~2.597.755" },
    };

    [Theory]
    [MemberData(nameof(AdditionalConsentCases))]
    public void The_additional_consent_string_sorts_each_list_and_drops_one_trailing_point(int[] purposes, int[] vendors, string expected)
    {
        var generator = new ACStringGenerator();
        foreach (var id in purposes)
        {
            generator.AddPurpose(id);
        }

        foreach (var id in vendors)
        {
            generator.AddVendor(id);
        }

        Assert.Equal(expected, generator.GenerateACString());
    }

    /// <summary>
    /// The version before "~" is encoded as a number too, so "1~1.2.597" gives four numbers, the
    /// last of them ten bits wide. A piece that is not a number is skipped with a warning, and so
    /// is the empty piece after "1~". Missing text gives eight zeros without a warning.
    /// </summary>
    [Theory]
    [InlineData("1~1.2.597", "00000001" + "00000001" + "00000010" + "1001010101", 0)]
    [InlineData("", "00000000", 0)]
    [InlineData(null, "00000000", 0)]
    [InlineData("1~", "00000001", 1)]
    [InlineData("1~x.2", "00000001" + "00000010", 1)]
    public void The_additional_consent_bits_are_each_number_in_eight_bits_or_more(string? acString, string expected, int warnings)
    {
        using var logs = Log.Capture();

        Assert.Equal(expected, TCStringGenerator.GenerateACStringBinary(acString));
        Assert.Equal(warnings, logs.Entries.Count(e => e.Message.StartsWith("Invalid AC String number: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// "000001" is filled up to 00000100, the byte 04, whose Base64 text "BA==" loses its padding.
    /// "1" becomes the byte 80 in the same way. The cases "____" and "-_8" show the two URL-safe
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("000001", "BA")]
    [InlineData("0000000100000010", "AQI")]
    [InlineData("111111111111111111111111", "____")]
    [InlineData("1111101111111111", "-_8")]
    [InlineData("1", "gA")]
    public void Bits_pack_into_bytes_padded_on_the_right_and_encode_url_safe_without_padding(string bits, string expected) =>
        Assert.Equal(expected, TCStringGenerator.BinaryToBase64UrlSafe(bits));

    [Theory]
    [InlineData("", "Binary string is null or empty.")]
    [InlineData("0102", "Error converting binary string to bytes: ")]
    public void Text_that_is_not_bits_gives_the_empty_string_and_one_error(string bits, string error)
    {
        using var logs = Log.Capture();

        Assert.Equal(string.Empty, TCStringGenerator.BinaryToBase64UrlSafe(bits));
        Assert.StartsWith(error, Assert.Single(logs.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The position in the text is the id minus 1. An id missing from the map reads as 0, so { 3:
    /// true, 1: false } gives "001", and an unconsented largest key still counts for the length.
    /// </summary>
    [Fact]
    public void A_consent_map_is_as_long_as_its_largest_key_with_a_one_at_each_consented_id()
    {
        var purposes = new Purposes().consents;
        purposes[2] = true;
        purposes[3] = true;

        Assert.Equal("01100000000", ConsentStringGenerator.CreateBinaryConsentString(purposes));
        Assert.Equal(string.Empty, ConsentStringGenerator.CreateBinaryConsentString(new Dictionary<int, bool>()));
        Assert.Equal("00000", ConsentStringGenerator.CreateBinaryConsentString(new Dictionary<int, bool> { [5] = false }));
        Assert.Equal("001", ConsentStringGenerator.CreateBinaryConsentString(new Dictionary<int, bool> { [3] = true, [1] = false }));
        Assert.Equal(16831, ConsentStringGenerator.CreateBinaryConsentString(new Vendors().consents).Length);
    }

    /// <summary>
    /// A bad date still fills its 36 bits, so the fields after it keep their places.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a date")]
    public void A_date_that_does_not_parse_is_36_zeros_and_a_warning(string? date)
    {
        using var logs = Log.Capture();

        Assert.Equal(new string('0', 36), TCStringGenerator.ConvertToTimestamp(date));
        Assert.Contains("Invalid date format: " + date, logs.Messages);
    }

    [Fact]
    public void A_local_date_is_its_whole_utc_seconds_since_1970_in_36_bits() =>
        Assert.Equal(Noon, TCStringGenerator.ConvertToTimestamp(LocalText(NoonUtc)));

    [Fact]
    public void A_fresh_record_encodes_as_its_four_fixed_fields_and_zeros()
    {
        using var logs = Log.Capture();

        var text = TCStringGenerator.GenerateTCString(new TCData());

        // 0001000001101001010000010 then 16960 zeros: the bytes 10 69 41, then 2121 zero bytes.
        Assert.Equal("EGlB" + new string('A', 2828), text);
        // A fresh record has neither date set, which gives one warning for each. In the text
        // above, the three bytes 10 69 41 become "EGlB", and 2121 zero bytes are 707 groups of
        // three, or 2828 letters A.
        Assert.Equal(2, logs.Entries.Count(e => e.Message.StartsWith("Invalid date format: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_field_lands_at_its_place_in_the_bit_text()
    {
        var record = new TCData
        {
            gdprApplies = true,
            CreatedDate = LocalText(NoonUtc),
            LastUpdatedDate = LocalText(NoonUtc.AddSeconds(1)),
            eventStatus = nameof(EventStatus.useractioncomplete),
            cmpStatus = "1",
            listenerId = 5,
            useNonStandardTexts = true,
            consentAll = true,
            acString = "1~2.3.597",
        };
        // The ids are picked so that each map gets a different pattern. Vendor 16831 is the last
        // one and marks the end of the longest field.
        record.purposes.consents[2] = true;
        record.purposes.consents[3] = true;
        record.specialPurposes.consents[1] = true;
        record.vendors.consents[597] = true;
        record.vendors.consents[16831] = true;
        record.specialFeatures.consents[2] = true;
        record.features.consents[3] = true;

        // Begins with 4 in 6 bits, 421 in 12 and 1 in 6, then a 1 where a fresh record has 0. The
        // vendor line has ones at ids 597 and 16831, with 16233 zeros between them. The additional
        // consent numbers come last, because their width varies and would shift any field after
        // them.
        var expected = new StringBuilder()
            .Append("000100").Append("000110100101").Append("000001").Append('1')
            .Append(Noon).Append(NoonPlusOne)
            .Append("01100000000")
            .Append("100")
            .Append(new string('0', 596)).Append('1').Append(new string('0', 16831 - 597 - 1)).Append('1')
            .Append("01")
            .Append("001")
            .Append("00000000")
            .Append('1')
            .Append("0000000000000101")
            .Append("0101")
            .Append("00000001").Append("00000010").Append("00000011").Append("1001010101")
            .ToString();

        Assert.Equal(expected, Bits(TCStringGenerator.GenerateTCString(record), expected.Length));
    }

    /// <summary>
    /// Consent must change bits and never the number of them. Both records lack an additional
    /// consent string, the part whose length does depend on its content.
    /// </summary>
    [Fact]
    public void A_record_without_consent_is_as_long_as_one_with_every_consent()
    {
        var none = new TCData();
        var all = new TCData { consentAll = true, gdprApplies = true };
        foreach (var map in new ConsentMap[] { all.purposes, all.specialPurposes, all.features, all.specialFeatures, all.vendors })
        {
            // The keys are copied first, so the map is not written to while its own key collection
            // is being enumerated.
            foreach (var id in map.consents.Keys.ToList())
            {
                map.consents[id] = true;
            }
        }

        var noneText = TCStringGenerator.GenerateTCString(none);
        // A failed encoding gives the empty string, and two failures would have equal lengths, so
        // this rules them out.
        Assert.NotEmpty(noneText);
        Assert.Equal(noneText.Length, TCStringGenerator.GenerateTCString(all).Length);
    }

    [Fact]
    public void No_record_gives_the_empty_string_and_one_error()
    {
        using var logs = Log.Capture();

        Assert.Equal(string.Empty, TCStringGenerator.GenerateTCString(null));
        Assert.Equal("TCData is null. Cannot generate TC String.", Assert.Single(logs.Errors));
    }

    /// <summary>
    /// The status goes into the bit text as it is, so "ok" breaks the final packing. No partial
    /// string comes back, just the empty one and a single error.
    /// </summary>
    [Fact]
    public void A_status_text_that_is_not_bits_fails_the_string_as_a_whole()
    {
        using var logs = Log.Capture();

        Assert.Equal(string.Empty, TCStringGenerator.GenerateTCString(new TCData { cmpStatus = "ok" }));
        Assert.Single(logs.Errors);
    }

    /// <summary>
    /// Gives local time in the current culture's general format, which ends at whole seconds and
    /// carries no offset.
    /// </summary>
    private static string LocalText(DateTime utc) => utc.ToLocalTime().ToString(CultureInfo.CurrentCulture);

    /// <summary>The first <paramref name="length"/> bits of a URL-safe Base64 text; the bits after them must be padding zeros.</summary>
    private static string Bits(string text, int length)
    {
        var base64 = text.Replace('-', '+').Replace('_', '/');
        // Puts back the "=" signs that the decoder requires: a text of 2 characters gets two, one
        // of 3 gets one, and one of 4 none.
        base64 = base64.PadRight(base64.Length + ((4 - (base64.Length % 4)) % 4), '=');
        var bits = string.Concat(Convert.FromBase64String(base64).Select(b => Convert.ToString(b, 2).PadLeft(8, '0')));
        // The bits fill whole bytes, so 25 bits must come back as 32. A field too many that passes
        // the last byte fails here; a shorter surplus fails below if it holds a 1.
        Assert.Equal((length + 7) / 8 * 8, bits.Length);
        Assert.DoesNotContain('1', bits[length..]);
        return bits[..length];
    }
}
