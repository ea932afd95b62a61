/*
 * Records pointer events as short strings so that tests can compare a whole gesture at once. The
 * interface methods all go through Add, which fixes the format; the button of a press is not
 * recorded.
 */
using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Input;

namespace TidyQuest.Engine.Tests.Input;

/// <summary>Writes down what a pointer helper sends, as "down(x,y)" and so on.</summary>
internal sealed class PointerSinkLog : IPointerSink
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Settable because code under test reads the threshold from its sink to decide how far to
    /// move.
    /// </summary>
    public float DragThreshold { get; set; } = 5;

    public void PointerDown(Vector2 screenPosition, int pointerId, PointerButton button) => Add("down", screenPosition, pointerId);

    public void PointerMove(Vector2 screenPosition, int pointerId) => Add("move", screenPosition, pointerId);

    public void PointerUp(Vector2 screenPosition, int pointerId) => Add("up", screenPosition, pointerId);

    public void Scroll(Vector2 screenPosition, float delta, int pointerId) => Add($"scroll{delta.ToString(CultureInfo.InvariantCulture)}", screenPosition, pointerId);

    /// <summary>
    /// The invariant culture keeps the decimal point a point on any machine, as in "move(0.5,6)#0".
    /// </summary>
    private void Add(string kind, Vector2 position, int pointerId) =>
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"{kind}({position.X:0.##},{position.Y:0.##})#{pointerId}"));
}
