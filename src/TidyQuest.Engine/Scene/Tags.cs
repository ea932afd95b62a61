namespace TidyQuest.Engine.Scene;

/// <summary>The tag every object starts with; the game defines its own tags beside it.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
