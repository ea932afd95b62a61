using System.Globalization;
using System.Text;
using TidyQuest.Engine.Logging;

namespace Tolvane.CMP;

/// <summary>
/// Builds the consent string: the record's fields as one bit text (policy version, ids, dates, the
/// five consent bit fields, status fields, flags and the additional-consent ids), packed into
/// bytes and written in URL-safe Base64 without padding. Nothing is thrown: failures give "".
/// </summary>
public static class TCStringGenerator
{
    private const int TimestampBits = 36;

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static string GenerateTCString(TCData? tcData)
    {
        if (tcData is null)
        {
            Log.Error("TCData is null. Cannot generate TC String.");
            return string.Empty;
        }

        try
        {
            var bits = new StringBuilder(17_200);
            bits.Append(ConvertToBinary(tcData.tcfPolicyVersion, 6))
                .Append(ConvertToBinary(tcData.cmpId, 12))
                .Append(ConvertToBinary(tcData.cmpVersion, 6))
                .Append(Bit(tcData.gdprApplies))
                .Append(ConvertToTimestamp(tcData.CreatedDate))
                .Append(ConvertToTimestamp(tcData.LastUpdatedDate))
                .Append(ConsentStringGenerator.CreateBinaryConsentString(tcData.purposes.consents))
                .Append(ConsentStringGenerator.CreateBinaryConsentString(tcData.specialPurposes.consents))
                .Append(ConsentStringGenerator.CreateBinaryConsentString(tcData.vendors.consents))
                .Append(ConsentStringGenerator.CreateBinaryConsentString(tcData.specialFeatures.consents))
                .Append(ConsentStringGenerator.CreateBinaryConsentString(tcData.features.consents))
                .Append(ConvertEventStatusToBinary(tcData.eventStatus))
                .Append(tcData.cmpStatus ?? "00")
                .Append(ConvertToBinary(tcData.listenerId, 16))
                .Append(Bit(tcData.isServiceSpecific))
                .Append(Bit(tcData.useNonStandardTexts))
                .Append(Bit(tcData.purposeOneTreatment))
                .Append(Bit(tcData.consentAll))
                .Append(GenerateACStringBinary(tcData.acString));
            return BinaryToBase64UrlSafe(bits.ToString());
        }
        catch (Exception e)
        {
            Log.Error("Error generating TC String: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>Base 2, left-padded with "0" to <paramref name="length"/>; a longer value keeps all its digits; a negative one is its 32-bit two's complement.</summary>
    public static string ConvertToBinary(int value, int length) => Convert.ToString(value, 2).PadLeft(length, '0');

    /// <summary>The whole seconds since 1970 (UTC) of a local date in the device culture, in 36 bits; zeros with a warning when it does not parse.</summary>
    public static string ConvertToTimestamp(string? date)
    {
        if (!DateTime.TryParse(date, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed))
        {
            Log.Warning("Invalid date format: " + date);
            return new string('0', TimestampBits);
        }

        var seconds = (long)(DateTime.SpecifyKind(parsed, DateTimeKind.Local).ToUniversalTime() - Epoch).TotalSeconds;
        return seconds is >= 0 and <= int.MaxValue
            ? Convert.ToString(seconds, 2).PadLeft(TimestampBits, '0')
            : ConvertToBinary(unchecked((int)seconds), TimestampBits);
    }

    /// <summary>The status as a decimal number in 8 bits; the stored names do not parse, so they give zeros.</summary>
    public static string ConvertEventStatusToBinary(string? eventStatus) =>
        ConvertToBinary(int.TryParse(eventStatus, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0, 8);

    /// <summary>Each number of the additional-consent string in (at least) 8 bits; "" or none gives eight zeros.</summary>
    public static string GenerateACStringBinary(string? acString)
    {
        if (string.IsNullOrEmpty(acString))
        {
            return new string('0', 8);
        }

        var bits = new StringBuilder();
        foreach (var part in acString.Split('~'))
        {
            foreach (var piece in part.Split('.'))
            {
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    bits.Append(ConvertToBinary(number, 8));
                }
                else
                {
                    Log.Warning("Invalid AC String number: " + piece);
                }
            }
        }

        return bits.ToString();
    }

    /// <summary>Packs the bits into bytes (the last one padded with "0" on the right) and writes them in URL-safe Base64 without "=".</summary>
    public static string BinaryToBase64UrlSafe(string? binaryString)
    {
        if (string.IsNullOrEmpty(binaryString))
        {
            Log.Error("Binary string is null or empty.");
            return string.Empty;
        }

        var bytes = new byte[(binaryString.Length + 7) / 8];
        try
        {
            for (var i = 0; i < bytes.Length; i++)
            {
                var start = i * 8;
                var group = binaryString.Substring(start, Math.Min(8, binaryString.Length - start)).PadRight(8, '0');
                bytes[i] = Convert.ToByte(group, 2);
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Error("Error converting binary string to bytes: " + e.Message);
            return string.Empty;
        }

        return Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');
    }

    private static char Bit(bool value) => value ? '1' : '0';
}
