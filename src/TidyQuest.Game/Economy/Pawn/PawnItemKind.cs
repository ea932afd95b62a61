namespace TidyQuest.Game.Economy.Pawn;

/// <summary>One kind of find: what the pawn shop calls it and the picture it shows.</summary>
public sealed record PawnItemKind(string Name, string Sprite);
