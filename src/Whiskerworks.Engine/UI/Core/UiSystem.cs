using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The screen canvases of one engine. Last in each frame it fits the root canvases to the screen and reruns
/// automatic layout on the branches where something changed; the event system runs after Update. The walk of
/// the canvases in drawing order is made when something reads it after the scene changed: the renderer's draw
/// list, built from that walk and from each graphic's own triangles, which a graphic rebuilds only when it
/// changed, and the raycasts of the event system and of tests.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineContext _context;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<(Canvas Canvas, Camera Camera, float Depth)> _worldCanvases = new();
    private readonly List<CanvasEntry> _entries = new(512);
    private readonly UiDrawList _drawList = new();
    private readonly LayoutRunner _layout = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private readonly HashSet<RectTransform> _layoutDirty = new();
    private readonly List<RectTransform> _layoutRoots = new();
    private readonly HashSet<RectTransform> _layoutRootSet = new();
    private readonly Predicate<RectTransform> _hasRootAbove;
    private readonly List<CanvasEntry> _listEntries = new(512);
    private readonly List<DrawSlot> _listSlots = new(512);
    private readonly List<int> _listSegments = new(512);
    private readonly Dictionary<Canvas, (int Start, int Count, long Version)> _listedCanvases = new();
    private readonly HashSet<Canvas> _redrawnCanvases = new();
    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    private bool _sortDirty = true;
    private bool _allLayoutDirty = true;
    private int _lastScreenWidth = -1;
    private int _lastScreenHeight = -1;
    private bool _walked;
    private int _walkedAtEdit;

    internal UiSystem(EngineContext context)
    {
        _context = context;
        _hasRootAbove = HasRootAbove;
        EventSystem = new EventSystem(this);
        context.AddFrameSystem(new Stage(() => EventSystem.Process()), FrameSlot.Events);
        // The frame's last step is the layout, which moves elements that the game and the next frame's taps read.
        // The walk waits for its readers (the draw list, the event system's raycasts), which bring it up to date
        // themselves, so a frame that nobody draws or taps walks nothing.
        context.AddFrameSystem(new Stage(LayOut), FrameSlot.Canvases);
    }

    internal EngineContext Context => _context;

    /// <summary>Measures text for layout; the desktop installs one that reads the real fonts.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(_measurer, value))
            {
                return;
            }

            _measurer = value;
            MeasurerVersion++;
            _allLayoutDirty = true;
        }
    }

    public EventSystem EventSystem { get; }

    /// <summary>Root canvases that are enabled, in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>Lays out texts; one per engine, used on its main thread only.</summary>
    internal TextGenerator Generator { get; } = new();

    internal int MeasurerVersion { get; private set; }

    /// <summary>The graphics of the last walk, in drawing order.</summary>
    internal List<CanvasEntry> Entries => _entries;

    /// <summary>Asks for layout, at the end of the frame, of the branch that <paramref name="component"/>'s size feeds.</summary>
    internal static void MarkLayoutDirty(Component component)
    {
        if (component.IsDestroyed || component.GameObjectOrNull?.transform is not RectTransform rt)
        {
            return;
        }

        rt.gameObject.Context.Ui._layoutDirty.Add(rt);
    }

    /// <summary>As <see cref="MarkLayoutDirty"/>, for a change of parent or order that the walk must also see.</summary>
    internal static void MarkHierarchyDirty(Component component)
    {
        if (component.GameObjectOrNull is { } owner)
        {
            owner.Context.SceneEdits++;
        }

        MarkLayoutDirty(component);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _sortDirty = true;
            _layoutDirty.Add(canvas.rectTransform);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _sortDirty = true;
        }
    }

    internal void MarkSortDirty()
    {
        _sortDirty = true;
        _context.SceneEdits++;
    }

    internal void RegisterLayoutGroup(LayoutGroup group)
    {
        if (!_layoutGroups.Contains(group))
        {
            _layoutGroups.Add(group);
        }
    }

    internal void UnregisterLayoutGroup(LayoutGroup group) => _layoutGroups.Remove(group);

    private readonly HashSet<(string, int)> _missingSprites = new();

    /// <summary>Logs once per sprite that a sprite tag names a sprite nobody registered.</summary>
    internal void WarnMissingSprite(string name, int index)
    {
        if (_missingSprites.Add((name, index)))
        {
            Log.Warning($"Text names the sprite \"{name}\" (index {index}), which is not registered under \"{Sprite.ResourcePath(name)}\"; it is left out.");
        }
    }

    /// <summary>
    /// Fits the root canvases to the screen, lays out the branches that changed, and walks the canvases again
    /// when the scene was edited since the last walk (the walk is what the draw list and the raycasts read).
    /// </summary>
    public void UpdateCanvases()
    {
        using var scope = _context.Enter();
        LayOutWhatChanged();
        WalkIfStale();
    }

    /// <summary>The first half of <see cref="UpdateCanvases"/>: the layout of what changed, without the walk.</summary>
    internal void LayOut()
    {
        using var scope = _context.Enter();
        LayOutWhatChanged();
    }

    /// <summary>The second half of <see cref="UpdateCanvases"/>: the walk, when the scene was edited since the last one.</summary>
    internal void WalkIfStale()
    {
        if (!_walked || _walkedAtEdit != _context.SceneEdits)
        {
            using var scope = _context.Enter();
            Walk();
        }
    }

    /// <summary>Brings everything up to date and builds the list of what to draw this frame.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateCanvases();
        using var scope = _context.Enter();
        var list = _drawList;
        _redrawnCanvases.Clear();
        if (list.ScreenWidth == _context.ScreenState.Width && list.ScreenHeight == _context.ScreenState.Height && SameAsListed() && TryPatchList(list))
        {
            return list;
        }

        var sameScreen = list.ScreenWidth == _context.ScreenState.Width && list.ScreenHeight == _context.ScreenState.Height;
        RememberListedCanvases(list, sameScreen);

        list.Clear();
        list.ScreenWidth = _context.ScreenState.Width;
        list.ScreenHeight = _context.ScreenState.Height;
        _listSlots.Clear();
        _listSegments.Clear();
        Canvas? segmentCanvas = null;
        var segment = -1;
        var runStart = 0;
        var runChanged = false;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!ReferenceEquals(entry.Canvas, segmentCanvas))
            {
                KeepVersionIfUnchanged(list, segment, segmentCanvas, runStart, i, runChanged);
                segmentCanvas = entry.Canvas;
                segment = list.BeginSegment(entry.Canvas);
                runStart = i;
                runChanged = false;
            }

            _listSegments.Add(segment);
            if (IsShown(entry))
            {
                runChanged |= entry.Graphic.UpdateDrawing(entry, out _);
                _listSlots.Add(new DrawSlot(list.Vertices.Count, list.Indices.Count, list.Glyphs.Count));
                list.Append(entry.Graphic.Drawing);
            }
            else
            {
                _listSlots.Add(DrawSlot.None);
            }
        }

        KeepVersionIfUnchanged(list, segment, segmentCanvas, runStart, _entries.Count, runChanged);
        list.CloseSegment();
        _listEntries.Clear();
        _listEntries.AddRange(_entries);
        return list;
    }

    /// <summary>
    /// Notes, for each canvas of the list about to be rebuilt, where its graphics were in the last listing and the
    /// version of its commands, so a canvas whose part comes out the same keeps its version.
    /// </summary>
    private void RememberListedCanvases(UiDrawList list, bool sameScreen)
    {
        _listedCanvases.Clear();
        if (!sameScreen)
        {
            return;
        }

        var segments = list.Segments;
        var start = 0;
        for (var s = 0; s < segments.Count && start < _listEntries.Count; s++)
        {
            var canvas = segments[s].Canvas;
            var end = start;
            while (end < _listEntries.Count && ReferenceEquals(_listEntries[end].Canvas, canvas))
            {
                end++;
            }

            _listedCanvases[canvas] = (start, end - start, segments[s].Version);
            start = end;
        }
    }

    /// <summary>Gives the run of entries [start, end) of <paramref name="canvas"/> its old version when nothing in it changed.</summary>
    private void KeepVersionIfUnchanged(UiDrawList list, int segment, Canvas? canvas, int start, int end, bool changed)
    {
        if (segment < 0 || canvas is null || changed || _redrawnCanvases.Contains(canvas) || !_listedCanvases.TryGetValue(canvas, out var listed) || listed.Count != end - start)
        {
            return;
        }

        for (var i = 0; i < listed.Count; i++)
        {
            if (_entries[start + i] != _listEntries[listed.Start + i])
            {
                return;
            }
        }

        list.KeepSegmentVersion(segment, listed.Version);
    }

    /// <summary>
    /// Brings a list built from the same walk up to date by writing each graphic that changed over its old place;
    /// answers false when a graphic changed its shape and the list must be built anew.
    /// </summary>
    private bool TryPatchList(UiDrawList list)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var slot = _listSlots[i];
            if (slot.IsNone)
            {
                continue;
            }

            var entry = _entries[i];
            if (!entry.Graphic.UpdateDrawing(entry, out var sameShape))
            {
                continue;
            }

            // Should the list be rebuilt after all, this canvas has changed all the same.
            _redrawnCanvases.Add(entry.Canvas);

            if (!sameShape)
            {
                return false;
            }

            list.Overwrite(slot.Vertex, slot.Index, slot.Glyph, entry.Graphic.Drawing);
            list.MarkSegmentChanged(_listSegments[i]);
        }

        return true;
    }

    /// <summary>Whether the walk found what the draw list was last built from.</summary>
    private bool SameAsListed()
    {
        if (_listEntries.Count != _entries.Count)
        {
            return false;
        }

        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i] != _listEntries[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Lays out the canvas elements under <paramref name="root"/> now instead of at the end of the frame.</summary>
    public void ForceRebuildLayout(RectTransform root)
    {
        using var scope = _context.Enter();
        var canvas = root.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is not null && canvas.isRootCanvas)
        {
            canvas.FitToScreen(_context.ScreenState.Width, _context.ScreenState.Height);
        }

        _layout.Rebuild(root);
    }

    private void SortCanvases()
    {
        if (!_sortDirty)
        {
            return;
        }

        _sorted.Clear();
        _sorted.AddRange(_canvases);

        // Stable: canvases with equal sorting order keep the order they were enabled in. An insertion sort, as the
        // list is short and re-sorted whenever a canvas comes or goes (a popup text), and it allocates nothing.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            var order = canvas.sortingOrder;
            var j = i - 1;
            while (j >= 0 && _sorted[j].sortingOrder > order)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = canvas;
        }

        _sortDirty = false;
    }

    /// <summary>Whether a graphic of the walk can be seen on the screen the list is built for.</summary>
    private bool IsShown(in CanvasEntry entry)
    {
        if (entry.Alpha <= 0f || (entry.HasClip && (entry.Clip.width <= 0f || entry.Clip.height <= 0f)))
        {
            return false;
        }

        var screenRect = new Rect(0f, 0f, _context.ScreenState.Width, _context.ScreenState.Height);
        var bounds = entry.Bounds;
        return bounds.Overlaps(screenRect) && (!entry.HasClip || bounds.Overlaps(entry.Clip));
    }

    /// <summary>
    /// Fits the root canvases to the screen and lays out each branch whose sizes changed: the changed element
    /// and the chain of layout groups above it that place it, or every canvas when the screen or the text
    /// measurer changed. What the layout itself marks while it runs is already in its result.
    /// </summary>
    private void LayOutWhatChanged()
    {
        SortCanvases();
        var screen = _context.ScreenState;
        if (screen.Width != _lastScreenWidth || screen.Height != _lastScreenHeight)
        {
            _lastScreenWidth = screen.Width;
            _lastScreenHeight = screen.Height;
            _allLayoutDirty = true;
        }

        foreach (var canvas in _sorted)
        {
            canvas.FitToScreen(screen.Width, screen.Height);
        }

        // Children switched on or off without a behaviour to say so change what groups place.
        foreach (var group in _layoutGroups)
        {
            if (group.ChildrenChanged())
            {
                _layoutDirty.Add(group.rectTransform);
            }
        }

        if (_allLayoutDirty)
        {
            _allLayoutDirty = false;
            _layoutDirty.Clear();
            foreach (var canvas in _sorted)
            {
                _layout.Rebuild(canvas.rectTransform);
            }

            _layoutDirty.Clear();
            return;
        }

        if (_layoutDirty.Count == 0)
        {
            return;
        }

        CollectLayoutRoots();
        _layoutDirty.Clear();
        foreach (var root in _layoutRoots)
        {
            _layout.Rebuild(root);
        }

        _layoutRoots.Clear();
        _layoutDirty.Clear();
    }

    /// <summary>The outermost branches to lay out for the marked elements, each on an enabled root canvas, none inside another.</summary>
    private void CollectLayoutRoots()
    {
        _layoutRoots.Clear();
        _layoutRootSet.Clear();
        foreach (var marked in _layoutDirty)
        {
            if (marked.IsDestroyed)
            {
                continue;
            }

            var root = LayoutRootOf(marked);
            if (!_layoutRootSet.Contains(root) && IsOnEnabledRootCanvas(root))
            {
                _layoutRootSet.Add(root);
                _layoutRoots.Add(root);
            }
        }

        _layoutRoots.RemoveAll(_hasRootAbove);
        _layoutRootSet.Clear();
    }

    private bool HasRootAbove(RectTransform root)
    {
        for (var t = root.parent; t is not null; t = t.parent)
        {
            if (t is RectTransform above && _layoutRootSet.Contains(above))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The element itself, or the outermost of the unbroken chain of layout groups above it that place it.</summary>
    private static RectTransform LayoutRootOf(RectTransform element)
    {
        var root = element;
        while (root.parent is RectTransform parent && HasLayoutGroup(parent))
        {
            root = parent;
        }

        return root;
    }

    private static bool HasLayoutGroup(RectTransform rect)
    {
        if (rect.LayoutParts is not { Count: > 0 } parts)
        {
            return false;
        }

        foreach (var part in parts)
        {
            if (part is LayoutGroup { isActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOnEnabledRootCanvas(RectTransform rect)
    {
        Canvas? outermost = null;
        for (Transform? t = rect; t is not null; t = t.parent)
        {
            if (t is RectTransform { Canvas: { } canvas })
            {
                outermost = canvas;
            }
        }

        return outermost is not null && _sorted.Contains(outermost);
    }

    private void Walk()
    {
        _entries.Clear();

        // World-space canvases lie under the screen ones, the farthest from its camera first.
        _worldCanvases.Clear();
        var cameras = _context.Cameras.Sorted;
        foreach (var canvas in _sorted)
        {
            if (canvas.renderMode == RenderMode.WorldSpace && canvas.isActiveAndEnabled
                && (canvas.worldCamera is { isActiveAndEnabled: true } own ? own : cameras.Count > 0 ? cameras[0] : null) is { } camera)
            {
                var depth = Vector3.Dot(canvas.transform.position - camera.transform.position, camera.transform.forward);
                if (depth > camera.nearClipPlane && depth < camera.farClipPlane)
                {
                    _worldCanvases.Add((canvas, camera, depth));
                }
            }
        }

        _worldCanvases.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (canvas, camera, _) in _worldCanvases)
        {
            WalkNode(canvas.rectTransform, canvas, camera, 1f, blocksRaycasts: false, hasClip: false, clip: default);
        }

        foreach (var canvas in _sorted)
        {
            if (canvas.renderMode != RenderMode.WorldSpace && canvas.isActiveAndEnabled)
            {
                WalkNode(canvas.rectTransform, canvas, null, 1f, blocksRaycasts: true, hasClip: false, clip: default);
            }
        }

        _walked = true;
        _walkedAtEdit = _context.SceneEdits;
    }

    /// <summary>
    /// Walks one element and what is below it. <paramref name="camera"/> is set on a world-space canvas, whose
    /// graphics take no pointers: the world's own colliders do.
    /// </summary>
    private void WalkNode(RectTransform node, Canvas canvas, Camera? camera, float alpha, bool blocksRaycasts, bool hasClip, Rect clip)
    {
        var group = node.Group;
        if (group is not null && group.isActiveAndEnabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocksRaycasts = camera is null && (group.ignoreParentGroups ? group.blocksRaycasts : blocksRaycasts && group.blocksRaycasts);
        }

        var graphic = node.Graphic;
        var mask = node.ClipMask;
        var needsMatrix = (graphic is not null && graphic.isActiveAndEnabled) || (mask is not null && mask.isActiveAndEnabled);
        var matrix = needsMatrix ? (camera is null ? node.localToWorldMatrix : WorldCanvasProjection.ToScreen(node, camera)) : default;
        if (graphic is not null && graphic.isActiveAndEnabled)
        {
            var bounds = RectTransform.BoundsUnder(node.rect, matrix);
            _entries.Add(new CanvasEntry(graphic, canvas, alpha, blocksRaycasts, hasClip, clip, bounds, matrix));
        }

        if (mask is not null && mask.isActiveAndEnabled)
        {
            var maskRect = RectTransform.BoundsUnder(node.rect, matrix);
            clip = hasClip ? Intersect(clip, maskRect) : maskRect;
            hasClip = true;
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.gameObject.activeSelf)
            {
                WalkNode(child, canvas, camera, alpha, blocksRaycasts, hasClip, clip);
            }
        }
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    /// <summary>Every graphic under <paramref name="screenPoint"/> that takes raycasts, front to back.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            var graphic = entry.Graphic;
            if (!entry.BlocksRaycasts || !graphic.raycastTarget || graphic.IsDestroyed || !graphic.isActiveAndEnabled)
            {
                continue;
            }

            if (entry.HasClip && !entry.Clip.Contains(screenPoint))
            {
                continue;
            }

            if (!graphic.ContainsScreenPoint(screenPoint) || !graphic.PassesRaycastFilters(screenPoint))
            {
                continue;
            }

            results.Add(new RaycastResult(graphic.gameObject, graphic, entry.Canvas.sortingOrder, results.Count, screenPoint));
        }
    }

    private sealed class Stage(Action action) : IFrameSystem
    {
        public void Tick(FrameClock clock) => action();
    }
}
