using System.Globalization;

namespace TidyQuest.Game.Cleaning;

/// <summary>
/// The bag's fill count as the HUD writes it, each text made once: the counter ticks up all through a
/// house, and a new text per tick would be garbage. Counts outside the kept range (no bag holds that
/// much) are written anew each time.
/// </summary>
public sealed class FillCountTexts
{
    /// <summary>Counts from 0 up to this one (excluded) keep their text.</summary>
    public const int Kept = 1 << 16;

    // Every count of the largest bag the default upgrades give (2000), written with the HUD rather than
    // one by one as the bag first fills to each count in play.
    private const int FirstRoom = 2048;

    private string?[] texts = Enumerable.Range(0, FirstRoom).Select(Write).ToArray();

    public string Of(int count)
    {
        if ((uint)count >= Kept)
        {
            return Write(count);
        }

        if (count >= texts.Length)
        {
            Array.Resize(ref texts, Math.Min(Kept, Math.Max(count + 1, texts.Length * 2)));
        }

        return texts[count] ??= Write(count);
    }

    private static string Write(int count) => count.ToString(CultureInfo.InvariantCulture);
}
