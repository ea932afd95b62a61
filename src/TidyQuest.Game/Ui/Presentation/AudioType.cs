namespace TidyQuest.Game.Ui.Presentation;

/// <summary>The game's sounds; each names the clip of the same name. The numbers are fixed.</summary>
public enum AudioType
{
    None = 0,
    BackgroundMusic = 1,
    Button = 2,
    LevelComplete = 3,
    Fail = 4,
    Correct = 5,
    Wrong = 6,
    Confetti = 7,
    StarCollect = 8,
    VacuumClean = 9,
    SpecialItem = 10,
    Cash = 11,
    Walk = 12,
    Diamond = 13,
    Upgrade = 14,
    Boost = 15,
}
