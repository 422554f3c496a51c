/*
 * Sets up the camera, event listener and localization, then spawns the named level from the
 * language load's callback, so no level exists until that callback runs.
 */
using System.Numerics;
using Twistery.Engine;
using Twistery.Game;

namespace Twistery;

/// <summary>A review scene: one level at its start, in a chosen language, without the menus around it.</summary>
public static class LevelPreview
{
    public static void Build(World world, string levelName, string language)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(1f, 0.957f, 0.863f);
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<CameraCrop>();
        cam.AddComponent<CropToNineBySixteen>();
        new GameObject("EventListener").AddComponent<EventListener>();
        var loc = new GameObject("Localization").AddComponent<Localization>();
        loc.LoadLanguage(language, true, () =>
        {
            var level = LevelLoader.Spawn(levelName);
            // A null level skips only the rename; the language change below is still dispatched.
            if (level != null) level.name = levelName;
            // Dispatched after the spawn, so the level already exists when listeners are told.
            EventListener.Instance?.DispatchLanguageChanged();
        });
    }
}
