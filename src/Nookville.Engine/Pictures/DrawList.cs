using System.Runtime.InteropServices;

namespace Nookville.Engine;

/// <summary>
/// The pictures of a frame in draw order, built after the frame by <see cref="FrameLoop.Draw"/>:
/// <list type="number">
/// <item>the world: live sprite renderers, mesh pictures, lines (two points or more) and particle
/// systems (with live particles), by sorting layer rank (<see cref="ProjectSettings.SortingLayerRank"/>),
/// then sorting order, ties in scene order (depth first, components in order on each object);
/// world pictures whose bounds lie wholly outside the main camera's view are left out;</item>
/// <item>each live canvas by its order (ties in scene order), its images and non-empty texts in
/// scene order; UI outside a canvas, or under a switched-off canvas, is not drawn;</item>
/// <item>the overlay: what the live <see cref="IOverlayDrawer"/>s drew this pass, higher depths first;</item>
/// <item>canvases marked <see cref="Canvas.AboveOverlay"/>, by order as above.</item>
/// </list>
/// Building reuses its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly World _world;
    private const int AboveOverlayStage = 3;

    private readonly List<DrawItem> _items = new();
    private readonly List<DrawItem> _staged = new();
    private readonly List<Component> _drawers = new();
    private SortKey[] _keys = new SortKey[64];
    private Camera? _camera;
    private int _sequence;

    internal DrawList(World world) => _world = world;

    /// <summary>The items of the last build, back to front.</summary>
    public IReadOnlyList<DrawItem> Items => _items;
    public ReadOnlySpan<DrawItem> Span => CollectionsMarshal.AsSpan(_items);
    public int Count => _items.Count;

    /// <summary>The draw position of a component's picture in the last build, or -1 when it was not drawn.</summary>
    public int IndexOf(Component component)
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Component == component && _items[i].Kind != DrawKind.Overlay) return i;
        return -1;
    }

    public bool TryFind(Component component, out DrawItem item)
    {
        var index = IndexOf(component);
        item = index >= 0 ? _items[index] : default;
        return index >= 0;
    }

    internal void Build()
    {
        _staged.Clear();
        _drawers.Clear();
        _sequence = 0;
        _camera = null;
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], UiScope.None);
        DrawOverlay();
        Sort();
    }

    private void Visit(Transform t, in UiScope parent)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var scope = UiScope.Enter(parent, t, _sequence++);
        foreach (var c in go.ComponentList)
        {
            var sequence = _sequence++;
            if (_camera == null && c is Camera { Enabled: true } camera && go.Tag == Camera.MainCameraTag) _camera = camera;
            if (!c.Live || c.IsDestroyed) continue;
            switch (c)
            {
                case SpriteRenderer r: AddSprite(r, sequence); break;
                case MeshPicture m: AddMesh(m, sequence); break;
                case LineRenderer l: AddLine(l, sequence); break;
                case ParticleSystem p: AddParticles(p, sequence); break;
                case UiImage image when scope.CanvasLive: AddImage(image, scope, sequence); break;
                case UiText text when scope.CanvasLive && !string.IsNullOrEmpty(text.Text): AddText(text, scope, sequence); break;
            }
            if (c is IOverlayDrawer) _drawers.Add(c);
        }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), scope);
    }

    private void AddSprite(SpriteRenderer r, int sequence)
    {
        if (r.Sprite == null) return;
        var (min, max) = r.LocalRect();
        if (min.X == max.X || min.Y == max.Y) return;
        var matrix = r.Transform.WorldMatrix;
        var bounds = Picture.RectBounds((min, max), matrix);
        Stage(WorldItem(r, sequence) with
        {
            Kind = DrawKind.Sprite, Sprite = r.Sprite, Color = r.Color * r.MaterialColor, WorldMatrix = matrix, Bounds = bounds,
            LocalMin = min, LocalMax = max, DrawMode = r.DrawMode, FlipX = r.FlipX, FlipY = r.FlipY,
        }, 0, r, sequence);
    }

    private void AddMesh(MeshPicture m, int sequence)
    {
        if (m.Sprite == null) return;
        var (min, max) = m.LocalRect();
        var matrix = m.Transform.WorldMatrix;
        var bounds = Picture.RectBounds((min, max), matrix);
        Stage(WorldItem(m, sequence) with
        {
            Kind = DrawKind.Mesh, Sprite = m.Sprite, Color = m.Color * m.MaterialColor, WorldMatrix = matrix, Bounds = bounds,
            LocalMin = min, LocalMax = max,
        }, 0, m, sequence);
    }

    private void AddLine(LineRenderer l, int sequence)
    {
        if (l.PositionCount < 2) return;
        var bounds = l.Bounds;
        Stage(WorldItem(l, sequence) with
        {
            Kind = DrawKind.Line, Color = l.MaterialColor, Bounds = bounds, Points = l.WorldPoints(),
            StartWidth = l.StartWidth, EndWidth = l.EndWidth, Gradient = l.ColorGradient,
        }, 0, l, sequence);
    }

    private void AddParticles(ParticleSystem p, int sequence)
    {
        if (p.AliveCount == 0) return;
        var bounds = p.Bounds;
        Stage(WorldItem(p, sequence) with
        {
            Kind = DrawKind.Particles, Sprite = p.Sprite, Color = p.MaterialColor, Bounds = bounds, Particles = p.ParticleMemory,
        }, 0, p, sequence);
    }

    private void AddImage(UiImage image, in UiScope scope, int sequence)
    {
        var color = image.Color;
        if (image.GameObject.GetComponent<UiButton>() is { } button && button.Live) color *= button.Tint;
        Stage(ScreenItem(image, scope) with { Kind = DrawKind.UiImage, Sprite = image.Sprite, Sliced = image.Sliced, Color = color },
            1, scope, sequence);
    }

    private void AddText(UiText text, in UiScope scope, int sequence)
    {
        Stage(ScreenItem(text, scope) with
        {
            Kind = DrawKind.UiText, Color = text.Color, Text = text.Text, FontName = text.FontName,
            FontSize = text.FontSize * scope.Scale.Y, Alignment = text.Alignment,
        }, 1, scope, sequence);
    }

    private void DrawOverlay()
    {
        var overlay = _world.Overlay;
        overlay.Begin();
        foreach (var drawer in _drawers)
        {
            if (!drawer.Live || drawer.IsDestroyed) continue; // switched off by an earlier drawer
            overlay.SetDrawer(drawer);
            try { ((IOverlayDrawer)drawer).OnOverlay(overlay); }
            catch (Exception e) when (_world.Swallow(drawer, nameof(IOverlayDrawer.OnOverlay), e)) { }
            finally { overlay.SetDrawer(null); }
        }
        var items = overlay.Items;
        for (int i = 0; i < items.Count; i++) Stage(items[i], new SortKey(2, items[i].Depth, 0, i, 0));
    }

    private DrawItem WorldItem(Picture p, int sequence) => new()
    {
        Component = p,
        Material = p.Material,
        SortingLayerName = p.SortingLayerName,
        SortingLayerRank = _world.Settings.SortingLayerRank(p.SortingLayerName),
        SortingOrder = p.SortingOrder,
    };

    private static DrawItem ScreenItem(UiGraphic g, in UiScope scope) => new()
    {
        Component = g,
        ScreenRect = scope.Rect,
        Canvas = scope.Canvas,
        CanvasOrder = scope.CanvasOrder,
    };

    private void Stage(in DrawItem item, int stage, Picture p, int sequence) =>
        Stage(item, new SortKey(stage, item.SortingLayerRank, p.SortingOrder, sequence, 0));

    private void Stage(in DrawItem item, int stage, in UiScope scope, int sequence) =>
        Stage(item, new SortKey(scope.Canvas is { AboveOverlay: true } ? AboveOverlayStage : stage, scope.CanvasOrder, scope.CanvasSequence, sequence, 0));

    private void Stage(in DrawItem item, SortKey key)
    {
        if (_staged.Count == _keys.Length) Array.Resize(ref _keys, _keys.Length * 2);
        _keys[_staged.Count] = key with { Index = _staged.Count };
        _staged.Add(item);
    }

    /// <summary>Orders the staged items into <see cref="Items"/>, leaving out world pictures the main camera cannot see.</summary>
    private void Sort()
    {
        var keys = _keys.AsSpan(0, _staged.Count);
        keys.Sort();
        var cull = _camera != null;
        var view = _camera?.ViewBounds ?? default;
        _items.Clear();
        foreach (var key in keys)
        {
            var item = _staged[key.Index];
            if (key.Stage == 0 && cull && !view.Overlaps2D(item.Bounds)) continue;
            _items.Add(item);
        }
    }

    /// <summary>
    /// Draw order: the stage (world, canvases, overlay), then for the world (layer rank, sorting
    /// order, scene order), for canvases (canvas order, canvas scene order, scene order), and for
    /// the overlay (depth, higher first, then call order).
    /// </summary>
    private readonly record struct SortKey(int Stage, int Primary, int Secondary, int Sequence, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Stage != other.Stage) return Stage.CompareTo(other.Stage);
            if (Primary != other.Primary) return Stage == 2 ? other.Primary.CompareTo(Primary) : Primary.CompareTo(other.Primary);
            if (Secondary != other.Secondary) return Secondary.CompareTo(other.Secondary);
            return Sequence.CompareTo(other.Sequence);
        }
    }
}
