namespace TidyQuest.Engine.Storage;

/// <summary>The kind of value a preferences key holds; the numbers are stored on disk.</summary>
public enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
