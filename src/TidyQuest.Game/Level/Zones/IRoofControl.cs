namespace TidyQuest.Game.Level;

/// <summary>The house's roof, as the entrance volumes see it.</summary>
public interface IRoofControl
{
    void RoofAnim(bool isGoingOutside, float delay, bool doCameraMove, float camDur);
}
