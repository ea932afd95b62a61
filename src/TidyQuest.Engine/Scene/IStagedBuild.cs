namespace TidyQuest.Engine.Scene;

/// <summary>
/// An object built a piece at a time, so that a large resource can be spread over frames. Its root
/// exists from the start and is inactive while the pieces go in, so nothing of it updates, draws or
/// collides half built; whoever finishes the build activates the root (see <see cref="ResourceBuild"/>).
/// </summary>
public interface IStagedBuild
{
    /// <summary>The root of what is built, inactive until the build is finished.</summary>
    SceneObject Root { get; }

    /// <summary>Adds the next piece; false once every piece is in.</summary>
    bool Step();
}
