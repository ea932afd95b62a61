using TidyQuest.Engine.Rendering;

namespace TidyQuest.Desktop.Rendering;

/// <summary>A renderer picked for this frame with its GPU copy, already brought up to date.</summary>
internal readonly record struct DrawItem(Renderer Renderer, CachedMesh Mesh);
