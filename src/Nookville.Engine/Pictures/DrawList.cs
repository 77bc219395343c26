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
/// Building reuses its arrays, so a steady frame allocates nothing; each item is written once where
/// it is staged and copied once into <see cref="Items"/>, and pictures out of view are dropped before sorting.
/// </summary>
public sealed class DrawList
{
    private const int AboveOverlayStage = 3;

    private readonly World _world;
    private readonly List<DrawItem> _items = new();
    private readonly List<Component> _drawers = new();
    // Items are written once into their staging slot and copied once more, into Items, in order.
    private DrawItem[] _staged = new DrawItem[64];
    private SortKey[] _keys = new SortKey[64];
    private int _stagedCount, _previousCount;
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
        _stagedCount = 0;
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
        ref var item = ref StageWorld(r, sequence, out var rank);
        var matrix = r.Transform.WorldMatrix;
        item = new DrawItem
        {
            Kind = DrawKind.Sprite, Component = r, Material = r.Material, SortingLayerName = r.SortingLayerName, SortingLayerRank = rank,
            SortingOrder = r.SortingOrder, Sprite = r.Sprite, Color = r.Color * r.MaterialColor, WorldMatrix = matrix,
            Bounds = Picture.RectBounds((min, max), matrix), LocalMin = min, LocalMax = max, DrawMode = r.DrawMode, FlipX = r.FlipX, FlipY = r.FlipY,
        };
    }

    private void AddMesh(MeshPicture m, int sequence)
    {
        if (m.Sprite == null) return;
        var (min, max) = m.LocalRect();
        ref var item = ref StageWorld(m, sequence, out var rank);
        var matrix = m.Transform.WorldMatrix;
        item = new DrawItem
        {
            Kind = DrawKind.Mesh, Component = m, Material = m.Material, SortingLayerName = m.SortingLayerName, SortingLayerRank = rank,
            SortingOrder = m.SortingOrder, Sprite = m.Sprite, Color = m.Color * m.MaterialColor, WorldMatrix = matrix,
            Bounds = Picture.RectBounds((min, max), matrix), LocalMin = min, LocalMax = max,
        };
    }

    private void AddLine(LineRenderer l, int sequence)
    {
        if (l.PositionCount < 2) return;
        ref var item = ref StageWorld(l, sequence, out var rank);
        item = new DrawItem
        {
            Kind = DrawKind.Line, Component = l, Material = l.Material, SortingLayerName = l.SortingLayerName, SortingLayerRank = rank,
            SortingOrder = l.SortingOrder, Color = l.MaterialColor, Bounds = l.Bounds, Points = l.WorldPoints(),
            StartWidth = l.StartWidth, EndWidth = l.EndWidth, Gradient = l.ColorGradient,
        };
    }

    private void AddParticles(ParticleSystem p, int sequence)
    {
        if (p.AliveCount == 0) return;
        ref var item = ref StageWorld(p, sequence, out var rank);
        item = new DrawItem
        {
            Kind = DrawKind.Particles, Component = p, Material = p.Material, SortingLayerName = p.SortingLayerName, SortingLayerRank = rank,
            SortingOrder = p.SortingOrder, Sprite = p.Sprite, Color = p.MaterialColor, Bounds = p.Bounds, Particles = p.ParticleMemory,
        };
    }

    private void AddImage(UiImage image, in UiScope scope, int sequence)
    {
        var color = image.Color;
        if (image.GameObject.GetComponent<UiButton>() is { } button && button.Live) color *= button.Tint;
        StageScreen(scope, sequence) = new DrawItem
        {
            Kind = DrawKind.UiImage, Component = image, ScreenRect = scope.Rect, Canvas = scope.Canvas, CanvasOrder = scope.CanvasOrder,
            Sprite = image.Sprite, Sliced = image.Sliced, Color = color,
        };
    }

    private void AddText(UiText text, in UiScope scope, int sequence)
    {
        StageScreen(scope, sequence) = new DrawItem
        {
            Kind = DrawKind.UiText, Component = text, ScreenRect = scope.Rect, Canvas = scope.Canvas, CanvasOrder = scope.CanvasOrder,
            Color = text.Color, Text = text.Text, FontName = text.FontName, FontSize = text.FontSize * scope.Scale.Y, Alignment = text.Alignment,
        };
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
        for (int i = 0; i < items.Count; i++) Stage(new SortKey(2, items[i].Depth, 0, i, 0)) = items[i];
    }

    /// <summary>The slot of a world picture, keyed by its sorting layer's rank (given back) and its order.</summary>
    private ref DrawItem StageWorld(Picture p, int sequence, out int rank)
    {
        rank = _world.Settings.SortingLayerRank(p.SortingLayerName);
        return ref Stage(new SortKey(0, rank, p.SortingOrder, sequence, 0));
    }

    private ref DrawItem StageScreen(in UiScope scope, int sequence) =>
        ref Stage(new SortKey(scope.Canvas is { AboveOverlay: true } ? AboveOverlayStage : 1, scope.CanvasOrder, scope.CanvasSequence, sequence, 0));

    private ref DrawItem Stage(SortKey key)
    {
        if (_stagedCount == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _staged, _staged.Length * 2);
        }
        _keys[_stagedCount] = key with { Index = _stagedCount };
        return ref _staged[_stagedCount++];
    }

    /// <summary>Orders the staged items into <see cref="Items"/>, leaving out world pictures the main camera cannot see.</summary>
    private void Sort()
    {
        var keys = _keys.AsSpan(0, _stagedCount);
        if (_camera != null)
        {
            var view = _camera.ViewBounds;
            int kept = 0;
            foreach (var key in keys)
                if (key.Stage != 0 || view.Overlaps2D(_staged[key.Index].Bounds)) keys[kept++] = key;
            keys = keys[..kept];
        }
        keys.Sort();
        _items.Clear();
        CollectionsMarshal.SetCount(_items, keys.Length);
        var items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < keys.Length; i++) items[i] = _staged[keys[i].Index];
        // Slots past this frame's last let go of what earlier, longer frames drew, so a finished scene is not kept alive.
        if (_stagedCount < _previousCount) Array.Clear(_staged, _stagedCount, _previousCount - _stagedCount);
        _previousCount = _stagedCount;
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
