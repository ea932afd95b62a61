using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Offers;

/// <summary>The minutes-and-seconds countdown of a running offer.</summary>
public static class Countdown
{
    /// <summary>"05:00" for 300, "00:00" for anything not above 0.</summary>
    public static string Format(int seconds) => seconds <= 0 ? "00:00" : $"{seconds / 60:00}:{seconds % 60:00}";

    /// <summary>Writes <paramref name="total"/> seconds into <paramref name="text"/>, one second less each second, until it reads "00:00".</summary>
    public static IEnumerator<Wait> Run(Label? text, int total)
    {
        while (true)
        {
            if (text is not null)
            {
                text.Text = Format(total);
            }

            if (total <= 0)
            {
                yield break;
            }

            total--;
            yield return Wait.Seconds(1f);
        }
    }
}
