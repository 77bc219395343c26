using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps a room's arrangement across visits: <see cref="SaveTheState"/> writes it when the child
/// leaves, and one second after the room starts again <see cref="LoadTheState"/> puts it back.
/// A save file that cannot be read, or does not fit the room's lists, changes nothing.
/// Object generators join the record once the room has them; until then it holds none.
/// Closing the program while in the room (the window's close, a terminate signal) saves it too,
/// as the back key does: on a desktop, quitting is a way out of a room.
/// </summary>
public sealed class StateSaverAndLoader : Component, IApplicationQuitHandler
{
    [SharedState] public static readonly SharedInstance<StateSaverAndLoader> instance = new();

    public Interactable[] arrayOfObjectStateToSave = [];
    public string savingFileName = "";
    public string pathName = "";
    public List<Transform> arrayOfAllObjects = new();
    public Camera? myCamera;

    private const int GeneratorCount = 0;

    protected override void OnCreate() => instance.Set(this);

    protected override void OnStart()
    {
        myCamera = World.MainCamera;
        savingFileName = World.Scenes.ActiveSceneName;
        if (World.Options.DataFolder is not { } folder)
        {
            Log.Info($"The room '{savingFileName}' keeps no save file: the game runs without a data folder");
            return;
        }
        if (!RoomSaveFile.TryGetPath(folder, savingFileName, out var path))
        {
            Log.Warning($"The room '{savingFileName}' cannot have a save file: its name is no file name");
            return;
        }
        pathName = path;
        Log.Debug("Saving Path Name = " + pathName);
        if (File.Exists(pathName)) StartSequence(LoadTheState());
    }

    /// <summary>Writes the room's arrangement; a save that fails is logged and the child still leaves.</summary>
    public void SaveTheState()
    {
        Log.Debug("State is Saving,...");
        var record = new MyLevelData(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, GeneratorCount);
        CharacterBarController.instance.InWorld(World)?.ClosePanel();
        for (int i = 0; i < arrayOfAllObjects.Count; i++)
        {
            var t = arrayOfAllObjects[i];
            int parent = t.Parent == null ? -1 : arrayOfAllObjects.IndexOf(t.Parent);
            record.arrayOfStructure[i] = new serializationInfo(arrayOfAllObjects.IndexOf(t), parent);
        }
        for (int i = 0; i < arrayOfObjectStateToSave.Length; i++)
        {
            var item = arrayOfObjectStateToSave[i];
            var p = item.Transform.LocalPosition;
            record.arrayOfPositionsX[i] = p.X;
            record.arrayOfPositionsY[i] = p.Y;
            record.arrayOfPositionsZ[i] = p.Z;
            record.arrayOfBaseSortingOrder[i] = item.GetLowesetSortingOrder();
            record.arrayOfSortingLayerName[i] = FirstLayerName(item.GameObject);
            record.arrayOfIsAllowToDrag[i] = item.isAllowToDrag;
            record.arrayOfActiveStatus[i] = item.GameObject.ActiveSelf;
        }
        record.CameraX = Camera.Transform.Position.X;
        if (pathName.Length == 0) return;
        if (!RoomSaveFile.TrySave(pathName, record, out var error)) Log.Error(error);
        else Log.Info($"Room '{savingFileName}' saved");
    }

    /// <summary>The program closes while the child is in the room: the room is left as by the back key, saved.</summary>
    public void OnApplicationQuit() => SaveTheState();

    /// <summary>Waits a second for the room to settle, then restores the saved arrangement.</summary>
    public IEnumerator<Wait> LoadTheState()
    {
        Log.Debug("State is Loading,...");
        yield return Wait.Seconds(1f);
        if (!File.Exists(pathName)) yield break;
        if (!RoomSaveFile.TryLoad(pathName, out var record, out var error)) { Log.Error(error); yield break; }
        if (!record.FitsRoom(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, GeneratorCount, out var problem)
            || (problem = ParentLinks.FindLoop(record.arrayOfStructure, arrayOfAllObjects)) != null)
        {
            Log.Error($"Cannot load the room from '{pathName}': {problem}");
            yield break;
        }
        ParentLinks.Apply(record.arrayOfStructure, arrayOfAllObjects);
        var camera = Camera.Transform;
        camera.Position = new Vector3(record.CameraX, camera.Position.Y, camera.Position.Z);
        for (int j = 0; j < arrayOfObjectStateToSave.Length; j++)
        {
            var t = arrayOfObjectStateToSave[j].Transform;
            t.LocalPosition = new Vector3(record.arrayOfPositionsX[j], record.arrayOfPositionsY[j], 0f);
            t.LocalRotation = Quaternion.Identity;
        }
        for (int j = 0; j < arrayOfObjectStateToSave.Length; j++)
        {
            var item = arrayOfObjectStateToSave[j];
            item.isAllowToDrag = record.arrayOfIsAllowToDrag[j];
            item.GameObject.SetActive(record.arrayOfActiveStatus[j]);
            World.Tweens.PauseTarget(item.Transform);
            item.Transform.LocalScale = item.originalScale;
            if (item.isAllowToDrag && item is CharacterManager) item.InteractedWith();
            if (item is ClothAttacherObjects cloth && cloth.Transform.Parent == null) cloth.Fold();
            int order = record.arrayOfBaseSortingOrder[j];
            var layer = record.arrayOfSortingLayerName[j] ?? "Default";
            StartSequence(ChangeSortingOrder(item, order, layer));
            item.ChangeMySortingOrderAccordingToPlace(order + 1, layer);
        }
    }

    /// <summary>On the next frame, sets the restored drawing order again over whatever a drop set meanwhile.</summary>
    public IEnumerator<Wait> ChangeSortingOrder(Interactable temp, int x, string y)
    {
        yield return Wait.Seconds(0f);
        if (!temp.IsDestroyed) temp.ChangeMySortingOrderAccordingToPlace(x + 1, y);
    }

    /// <summary>The sorting layer of the object's first sprite renderer (itself, then descendants), else of its first mesh picture.</summary>
    private static string? FirstLayerName(GameObject go) =>
        go.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.SortingLayerName
        ?? go.GetComponentInChildren<MeshPicture>(includeInactive: true)?.SortingLayerName;

    private Camera Camera => myCamera ??= World.MainCamera ?? throw new MissingComponentException($"'{GameObject.Path}' needs a camera tagged \"MainCamera\"");
}
