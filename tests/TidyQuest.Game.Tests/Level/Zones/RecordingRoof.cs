/*
 * Records each RoofAnim call with its arguments, in order, and moves nothing, so that a test can
 * compare the whole list.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Tests.Level.Zones;

public sealed class RecordingRoof : Component, IRoofControl
{
    public List<(bool IsGoingOutside, float Delay, bool DoCameraMove, float CamDur)> Calls { get; } = [];

    public void RoofAnim(bool isGoingOutside, float delay, bool doCameraMove, float camDur) =>
        Calls.Add((isGoingOutside, delay, doCameraMove, camDur));
}
