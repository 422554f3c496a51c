/*
 * Builds the resource path from a level name and returns the QuestionItem on the new object's
 * root. A null result makes GameManager.SpawnPlayable mark the name as broken and look further.
 */
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>Spawns "Levels/" + name; a missing resource or one without a question is logged and refused.</summary>
public static class LevelLoader
{
    public const string LEVELS_FOLDER = "Levels/";

    public static QuestionItem? Spawn(string name)
    {
        var go = ResourceSpawner.Instantiate(LEVELS_FOLDER + name, out var error);
        if (go == null)
        {
            Logger.Error($"Level '{name}' cannot be spawned: {error}", GameManager.TAG);
            return null;
        }
        var question = go.GetComponent<QuestionItem>();
        if (question != null) return question;
        Logger.Error($"Level '{name}' cannot be spawned: its root has no QuestionItem", GameManager.TAG);
        // The object already exists at this point, so refusing it means removing it too.
        GameObject.Destroy(go);
        return null;
    }
}
