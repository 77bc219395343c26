using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps a room's arrangement across visits: <see cref="SaveTheState"/> writes it when the child
/// leaves, and one second after the room starts again <see cref="LoadTheState"/> puts it back.
/// A save file that cannot be read, or does not fit the room's lists, changes nothing.
/// Object generators join the record once the room has them; until then it holds none.
/// </summary>
public sealed class StateSaverAndLoader : Component
{
    [SharedState] public static readonly SharedInstance<StateSaverAndLoader> instance = new();

    public Interactable[] arrayOfObjectStateToSave = [];
    public string savingFileName = "";
    public string pathName = "";
    public List<Transform> arrayOfAllObjects = new();
    public Camera? myCamera;

    private const int GeneratorCount = 0;
    /// <summary>More steps than any chain of placing movements has (the bin's has three).</summary>
    private const int MaxPlacingSteps = 16;

    private bool _restorePending;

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
        Log.Info("Saving Path Name = " + pathName);
        if (!File.Exists(pathName)) return;
        _restorePending = true;
        StartSequence(LoadTheState());
    }

    /// <summary>
    /// Writes the room's arrangement; a save that fails is logged and the child still leaves.
    /// Whatever is on its way first gets there: held objects are let go as a lift would, and
    /// every drop still moving into place ends, so the save never records a half-way state.
    /// Left before the saved arrangement came back, the room keeps its save as it is.
    /// </summary>
    public void SaveTheState()
    {
        Log.Info("State is Saving,...");
        if (_restorePending)
        {
            Log.Info("The room is left before its saved arrangement was restored; the save is kept as it was");
            return;
        }
        var record = new MyLevelData(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, GeneratorCount);
        MultiTouch.instance.InWorld(World)?.LetGoOfEverything();
        CharacterBarController.instance.InWorld(World)?.ClosePanel();
        FinishPlacing();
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
    }

    /// <summary>
    /// Ends every placing movement now (a snap, a fall, the bin's lid and its swallowing), with
    /// whatever each one's end starts, so that every object stands where its drop was taking it.
    /// </summary>
    private void FinishPlacing()
    {
        var items = World.FindAll<Interactable>(includeInactive: true);
        var areas = World.FindAll<PlacingObjectData>(includeInactive: true);
        for (int pass = 0; pass < MaxPlacingSteps; pass++)
        {
            int finished = 0;
            foreach (var item in items) finished += World.Tweens.FinishPlaying(item.Transform);
            foreach (var area in areas)
                if (area.boneToMove != null) finished += World.Tweens.FinishPlaying(area.boneToMove);
            if (finished == 0) return;
        }
        Log.Warning($"Placing movements still start one another after {MaxPlacingSteps} steps; the room is saved as it stands");
    }

    /// <summary>Waits a second for the room to settle, then restores the saved arrangement.</summary>
    public IEnumerator<Wait> LoadTheState()
    {
        Log.Info("State is Loading,...");
        yield return Wait.Seconds(1f);
        _restorePending = false;
        if (!File.Exists(pathName)) yield break;
        if (!RoomSaveFile.TryLoad(pathName, out var record, out var error)) { Log.Error(error); yield break; }
        if (!record.FitsRoom(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, GeneratorCount, out var problem, World.Settings.SortingLayers)
            || (problem = ParentLinks.FindLoop(record.arrayOfStructure, arrayOfAllObjects)) != null)
        {
            Log.Error($"Cannot load the room from '{pathName}': {problem}");
            yield break;
        }
        // A child may already be holding something: it is let go first, so no finger drags an
        // object away from the place the save gives it.
        MultiTouch.instance.InWorld(World)?.LetGoOfEverything();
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
