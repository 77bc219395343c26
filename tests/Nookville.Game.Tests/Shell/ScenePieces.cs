/*
 * Checks a loaded scene for the companions its components rely on and returns one message for each
 * gap, or an empty list when nothing is lacking. Missing first asks which components are present
 * and what each of them calls for, then applies the stricter demands on rooms, and last has
 * CheckLists compare each room saver's lists with the objects in the scene. Messages come in the
 * order of the checks, and the tests compare them in that order.
 */
namespace Nookville.Game.Tests.Shell;

/// <summary>Lists the pieces a loaded scene lacks for its shell components, one line each naming the scene.</summary>
internal static class ScenePieces
{
    public static List<string> Missing(World world, string scene)
    {
        var missing = new List<string>();
        void Need(bool ok, string what)
        {
            if (!ok) missing.Add($"{scene}: {what}");
        }
        // Inactive objects count, since panels and popups are closed when a scene has just loaded.
        bool Has<T>() where T : class => world.FindAll<T>(includeInactive: true).Count > 0;

        bool clicks = Has<LoadingScene>() || Has<_1MainMenu>() || Has<_2Selectio>() || Has<SettingPopup>() || Has<DoorScripts>()
            || Has<GoToNextSceneDirect>() || Has<OfficeDoor>() || Has<ParentalGate>();
        // Read each "!A || B" as "if A is there, B has to be": a scene with nothing that clicks
        // passes without a SoundManager.
        Need(!clicks || Has<SoundManager>(), "buttons click but there is no SoundManager");
        Need(!(Has<GoToNextSceneDirect>() || Has<BackButtonScript>()) || Has<StateSaverAndLoader>(), "the room is saved on the way out but has no StateSaverAndLoader");
        Need(!(Has<GoToNextSceneDirect>() || Has<DoorScripts>()) || Has<SplashController>(), "an exit closes the curtain but there is no SplashController");
        Need(!Has<GoToNextSceneScript>() || Has<ScreenFader>(), "a fade button needs a ScreenFader");
        // Both the object and an AudioSource on it are needed; if either is absent the chain gives
        // null and music is false.
        bool music = world.FindByPath(BgSoundController.ObjectName)?.GetComponent<AudioSource>() != null;
        Need(!Has<SettingPopup>() || music, "the settings popup needs the background music (\"BgSound\")");
        // MultiTouch is what marks a scene as a room.
        if (Has<MultiTouch>())
        {
            // Having the component is not enough: an exit that leads to another scene does not
            // count.
            Need(world.FindAll<GoToNextSceneDirect>(true).Any(e => e.nextSceneName == "2.Selection"), "a room needs an exit button (GoToNextSceneDirect to \"2.Selection\")");
            Need(world.FindAll<BackButtonScript>(true).Any(b => b.goToSceneName == "2.Selection"), "a room needs the back key (BackButtonScript to \"2.Selection\")");
            // A room with an exit button but no curtain is reported twice, here and above, in
            // different words.
            Need(Has<SplashController>(), "a room needs the curtain (SplashController)");
            Need(Has<SettingPopup>(), "a room needs the settings popup (SettingPopup)");
            Need(music, "a room needs the background music (\"BgSound\")");
        }
        foreach (var saver in world.FindAll<StateSaverAndLoader>(includeInactive: true)) CheckLists(saver, Need);
        // Two saved cups on one shelf would each report the shelf's unlisted parent in the same
        // words; Distinct keeps one line.
        return missing.Distinct().ToList();
    }

    /// <summary>Every draggable thing is saved, and every saved object's chain of parents is in the all-objects list.</summary>
    private static void CheckLists(StateSaverAndLoader saver, Action<bool, string> need)
    {
        var saved = saver.arrayOfObjectStateToSave.ToHashSet();
        foreach (var item in saver.World.FindAll<Interactable>(includeInactive: true))
            need(saved.Contains(item), $"the room saver does not save '{item.GameObject.Path}'");
        var all = saver.arrayOfAllObjects.ToHashSet();
        // Climbs from the saved object to its root, checking the parent at each step. For
        // 'Shelf/Cup' it asks for Shelf, then stops because Shelf has no parent; the cup itself is
        // not asked for.
        foreach (var item in saver.arrayOfObjectStateToSave)
            for (var t = item.Transform; t.Parent != null; t = t.Parent)
                need(all.Contains(t.Parent), $"the room saver's all-objects list lacks '{t.Parent.GameObject.Path}', the parent of '{t.GameObject.Path}'");
    }
}
