using System.Numerics;
using Nookville.Engine;

namespace Nookville.Desktop;

/// <summary>
/// The demo scene's draggable toy: follows the finger that pressed it, keeping the spot where it
/// was grabbed under the finger, drawn in "Drag_Layer" while held; pops when picked up and
/// clicks when dropped.
/// </summary>
public sealed class DemoDraggable : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    private Vector3 _grabOffset;
    private string _restingLayer = "Default";

    public AudioClip? PickUpSound { get; set; }
    public AudioClip? DropSound { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        _grabOffset = Transform.Position - new Vector3(e.WorldPosition, Transform.Position.Z);
        if (GetComponent<SpriteRenderer>() is { } picture)
        {
            _restingLayer = picture.SortingLayerName;
            picture.SortingLayerName = "Drag_Layer";
        }
        Play(PickUpSound);
    }

    public void OnPointerDrag(PointerEvent e) =>
        Transform.Position = new Vector3(e.WorldPosition, Transform.Position.Z) + _grabOffset;

    public void OnPointerUp(PointerEvent e)
    {
        if (GetComponent<SpriteRenderer>() is { } picture) picture.SortingLayerName = _restingLayer;
        Log.Info($"{GameObject.Name} dropped at {Transform.Position.X:0.00}, {Transform.Position.Y:0.00}");
        Play(DropSound);
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
