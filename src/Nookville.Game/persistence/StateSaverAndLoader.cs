using System.Numerics;
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// Keeps a room's arrangement across visits: <see cref="SaveTheState"/> writes it when the child
/// leaves, and one second after the room starts again <see cref="LoadTheState"/> puts it back.
/// A save file that cannot be read, or does not fit the room's lists, changes nothing.
/// Closing the program while in the room (the window's close, a terminate signal) saves it too,
/// as the back key does: on a desktop, quitting is a way out of a room.
/// </summary>
public sealed class StateSaverAndLoader : Component, IApplicationQuitHandler
{
    [SharedState] public static readonly SharedInstance<StateSaverAndLoader> instance = new();

    public Interactable[] arrayOfObjectStateToSave = [];
    public ObjectGenerator[] arrayOfGeneratorsObjects = [];
    public string savingFileName = "";
    public string pathName = "";
    public List<Transform> arrayOfAllObjects = new();
    public Camera? myCamera;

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
        Log.Debug("Saving Path Name = " + pathName);
        if (!File.Exists(pathName)) return;
        _restorePending = true;
        StartSequence(LoadTheState());
    }

    /// <summary>
    /// Writes the room's arrangement; a save that fails is logged and the child still leaves.
    /// Whatever is on its way first gets there: held objects are let go as a lift would, pours and
    /// fills under way end, lockers lock their contents, and every drop still moving into place
    /// ends, so the save never records a half-way state.
    /// Left before the saved arrangement came back, the room keeps its save as it is.
    /// </summary>
    public void SaveTheState()
    {
        Log.Debug("State is Saving,...");
        if (_restorePending)
        {
            Log.Info("The room is left before its saved arrangement was restored; the save is kept as it was");
            return;
        }
        var record = new MyLevelData(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, arrayOfGeneratorsObjects.Length);
        MultiTouch.instance.InWorld(World)?.LetGoOfEverything();
        CharacterBarController.instance.InWorld(World)?.ClosePanel();
        SettleProps();
        foreach (var locker in World.FindAll<LockerObject>())
            if (locker.IsActiveAndEnabled) locker.LockObjects();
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
        for (int i = 0; i < arrayOfGeneratorsObjects.Length; i++)
            record.arrayOfGeneratorObjectUsed[i] = arrayOfGeneratorsObjects[i].currentIndexToActive;
        record.CameraX = Camera.Transform.Position.X;
        if (pathName.Length == 0) return;
        if (!RoomSaveFile.TrySave(pathName, record, out var error)) Log.Error(error);
        else Log.Info($"Room '{savingFileName}' saved");
    }

    /// <summary>The program closes while the child is in the room: the room is left as by the back key, saved.</summary>
    public void OnApplicationQuit() => SaveTheState();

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

    /// <summary>
    /// Waits a second for the room to settle, then restores the saved arrangement; the lockers then
    /// lock or unlock what it put in them as each stands now.
    /// </summary>
    public IEnumerator<Wait> LoadTheState()
    {
        Log.Debug("State is Loading,...");
        yield return Wait.Seconds(1f);
        _restorePending = false;
        if (!File.Exists(pathName)) yield break;
        if (!RoomSaveFile.TryLoad(pathName, out var record, out var error)) { Log.Error(error); yield break; }
        if (!record.FitsRoom(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, arrayOfGeneratorsObjects.Length, out var problem, World.Settings.SortingLayers)
            || (problem = ParentLinks.FindLoop(record.arrayOfStructure, arrayOfAllObjects)) != null)
        {
            Log.Error($"Cannot load the room from '{pathName}': {problem}");
            yield break;
        }
        // A child may already be holding something: it is let go first, so no finger drags an
        // object away from the place the save gives it.
        MultiTouch.instance.InWorld(World)?.LetGoOfEverything();
        SettleProps();
        ParentLinks.Apply(record.arrayOfStructure, arrayOfAllObjects);
        var camera = Camera.Transform;
        camera.Position = new Vector3(record.CameraX, camera.Position.Y, camera.Position.Z);
        for (int i = 0; i < arrayOfGeneratorsObjects.Length; i++)
            arrayOfGeneratorsObjects[i].currentIndexToActive = Math.Max(0, record.arrayOfGeneratorObjectUsed[i]); // a damaged negative index starts over
        for (int j = 0; j < arrayOfObjectStateToSave.Length; j++)
        {
            var t = arrayOfObjectStateToSave[j].Transform;
            t.LocalPosition = new Vector3(record.arrayOfPositionsX[j], record.arrayOfPositionsY[j], 0f);
            t.LocalRotation = Quaternion.Identity;
        }
        var closedSeats = SeatsOfClosedAreas();
        for (int j = 0; j < arrayOfObjectStateToSave.Length; j++)
        {
            var item = arrayOfObjectStateToSave[j];
            item.isAllowToDrag = record.arrayOfIsAllowToDrag[j];
            item.GameObject.SetActive(record.arrayOfActiveStatus[j]);
            World.Tweens.PauseTarget(item.Transform);
            item.Transform.LocalScale = item.originalScale;
            // A character put back on a seat whose area takes no drops now (behind a toilet door that
            // shut as the room started, on a skateboard whose deck is off until its next press) keeps
            // it: dropped again, it would find no place there and fall while still hanging from the seat.
            if (item.isAllowToDrag && item is CharacterManager && !(item.Transform.Parent is { } seat && closedSeats.Contains(seat))) item.InteractedWith();
            if (item is ClothAttacherObjects cloth && cloth.Transform.Parent == null) cloth.Fold();
            int order = record.arrayOfBaseSortingOrder[j];
            var layer = record.arrayOfSortingLayerName[j] ?? "Default";
            StartSequence(ChangeSortingOrder(item, order, layer));
            item.ChangeMySortingOrderAccordingToPlace(order + 1, layer);
        }
        BringDownWhatHangsInTheAir();
        foreach (var locker in World.FindAll<LockerObject>())
            if (locker.IsActiveAndEnabled) locker.MatchContentsToState();
    }

    /// <summary>
    /// A save written by an older build may hold an object resting in the air, out of every child's
    /// reach; it comes down as a let-go object does: onto the nearest ground below it, else onto the
    /// room's nearest ground. Characters were dropped again already, and a tied object never stands
    /// on a ground. Whatever rests on a place, in a hand or on a ground is not moved.
    /// </summary>
    private void BringDownWhatHangsInTheAir()
    {
        foreach (var item in arrayOfObjectStateToSave)
        {
            if (!item.IsActiveAndEnabled || item is CharacterManager or AttacherObjects || !RoomPromise.HangsInTheAir(item)) continue;
            Log.Info($"'{item.GameObject.Path}' was saved in the air; it comes down to a ground");
            if (!DropResolver.StandOrFall(item, onGround: false)) DropResolver.FallToNearestGround(item);
        }
    }

    /// <summary>The points of the room's areas whose colliders are off, so that no drop can find them.</summary>
    private HashSet<Transform> SeatsOfClosedAreas()
    {
        var seats = new HashSet<Transform>();
        foreach (var area in World.FindAll<PlacingObjectData>(includeInactive: true))
            if (area.GetComponent<Collider2D>() is not { Enabled: true })
                foreach (var point in area.arrayOfPoints) seats.Add(point);
        return seats;
    }

    /// <summary>
    /// Pours and fills under way end at once, before a save records the room (so nothing is saved
    /// locked for good) and before a restore moves things (which would hold a flight half-way).
    /// </summary>
    private void SettleProps()
    {
        foreach (var prop in World.FindAll<ISettlesBeforeSave>())
            if (prop is Component { IsActiveAndEnabled: true }) prop.SettleBeforeSave();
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
