using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Game.Washing;

/// <summary>The mini-game's cleaner: the model of the player's chosen character, made when the mini-game opens and remade when the choice changes.</summary>
public sealed class WashCleaner : Component
{
    private SceneObject? model;
    private int modelIndex = -1;

    /// <summary>The animator of the chosen cleaner's model, posed by the mini-game's states; null when no model can be made.</summary>
    public Animator? Dress(int characterIndex)
    {
        if (model is not null && !model.IsDestroyed && modelIndex == characterIndex)
        {
            return model.GetComponent<CharacterParts>()?.charAnim;
        }

        if (model is not null)
        {
            World.Destroy(model);
        }

        model = World.Instantiate(CharacterFactory.NameOf(characterIndex), Transform) ?? World.Instantiate(CharacterFactory.NameOf(0), Transform);
        modelIndex = characterIndex;
        if (model?.GetComponent<CharacterParts>() is not { } parts || model.GetComponent<CleanerPoser>() is not { } poser)
        {
            Log.Warning($"The washing game has no cleaner model for character {characterIndex}");
            return null;
        }

        model.Transform.LocalPosition = parts.defaultPos;
        model.AddComponent<WashCleanerPoser>().Rig(parts.charAnim, poser);
        return parts.charAnim;
    }
}
