namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>The looks of a trash piece; each has its own little shape.</summary>
public enum TrashKind
{
    Paper,
    Can,
    Bottle,
    Banana,
    Apple,
    Sock,
    Box,
    Cup,
    Leaf,
    Crumbs,
}
