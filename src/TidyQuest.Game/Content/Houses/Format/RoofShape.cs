namespace TidyQuest.Game.Content.Houses.Format;

public enum RoofShape
{
    /// <summary>Two slopes meeting at a ridge, with triangular gable ends.</summary>
    Gable,

    /// <summary>Four slopes rising to a short ridge.</summary>
    Hip,

    /// <summary>A flat slab with a low parapet.</summary>
    Flat,
}
