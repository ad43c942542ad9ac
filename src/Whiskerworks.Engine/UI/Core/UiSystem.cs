using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// The screen canvases of one engine. After LateUpdate each frame it fits the root canvases to the screen,
/// reruns automatic layout when something changed, and walks the canvases in drawing order; the event
/// system runs after Update. The renderer asks it for the draw list; tests ask it for raycasts.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineContext _context;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<CanvasEntry> _entries = new(512);
    private readonly UiDrawList _drawList = new();
    private readonly LayoutRunner _layout = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    private bool _sortDirty = true;
    private int _layoutDoneVersion = -1;
    private int _lastScreenWidth = -1;
    private int _lastScreenHeight = -1;

    internal UiSystem(EngineContext context)
    {
        _context = context;
        EventSystem = new EventSystem(this);
        context.AddFrameSystem(new Stage(() => EventSystem.Process()), FrameSlot.Events);
        context.AddFrameSystem(new Stage(UpdateCanvases), FrameSlot.Canvases);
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
            LayoutVersion++;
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

    internal int LayoutVersion { get; set; }

    /// <summary>Lays out texts; one per engine, used on its main thread only.</summary>
    internal TextGenerator Generator { get; } = new();

    internal int MeasurerVersion { get; private set; }

    /// <summary>The graphics of the last walk, in drawing order.</summary>
    internal List<CanvasEntry> Entries => _entries;

    internal static void MarkLayoutDirty(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.gameObject.Context.Ui.LayoutVersion++;
    }

    internal static void MarkHierarchyDirty(Component component) => MarkLayoutDirty(component);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _sortDirty = true;
            LayoutVersion++;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            _sortDirty = true;
        }
    }

    internal void MarkSortDirty() => _sortDirty = true;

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

    /// <summary>Fits the root canvases to the screen, reruns layout if anything changed, and walks the canvases.</summary>
    public void UpdateCanvases()
    {
        using var scope = _context.Enter();
        SortCanvases();
        var screen = _context.Screen;
        if (screen.Width != _lastScreenWidth || screen.Height != _lastScreenHeight)
        {
            _lastScreenWidth = screen.Width;
            _lastScreenHeight = screen.Height;
            LayoutVersion++;
        }

        foreach (var canvas in _sorted)
        {
            canvas.FitToScreen(screen.Width, screen.Height);
        }

        var layoutChanged = LayoutVersion != _layoutDoneVersion;
        if (!layoutChanged)
        {
            // Children switched on or off without a behaviour to say so change what groups place.
            foreach (var group in _layoutGroups)
            {
                if (group.ChildrenChanged())
                {
                    layoutChanged = true;
                    break;
                }
            }
        }

        if (layoutChanged)
        {
            foreach (var canvas in _sorted)
            {
                _layout.Rebuild(canvas.rectTransform);
            }

            _layoutDoneVersion = LayoutVersion;
        }

        Walk();
    }

    /// <summary>Brings everything up to date and builds the list of what to draw this frame.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateCanvases();
        using var scope = _context.Enter();
        var list = _drawList;
        list.Clear();
        list.ScreenWidth = _context.Screen.Width;
        list.ScreenHeight = _context.Screen.Height;
        var screenRect = new Rect(0f, 0f, list.ScreenWidth, list.ScreenHeight);
        foreach (var entry in _entries)
        {
            if (entry.Alpha <= 0f || (entry.HasClip && (entry.Clip.width <= 0f || entry.Clip.height <= 0f)))
            {
                continue;
            }

            var graphic = entry.Graphic;
            var bounds = entry.Bounds;
            if (!bounds.Overlaps(screenRect) || (entry.HasClip && !bounds.Overlaps(entry.Clip)))
            {
                continue;
            }

            graphic.Populate(list, entry);
        }

        return list;
    }

    /// <summary>Lays out the canvas elements under <paramref name="root"/> now instead of at the end of the frame.</summary>
    public void ForceRebuildLayout(RectTransform root)
    {
        using var scope = _context.Enter();
        var canvas = root.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is not null && canvas.isRootCanvas)
        {
            canvas.FitToScreen(_context.Screen.Width, _context.Screen.Height);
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

        // Stable: canvases with equal sorting order keep the order they were enabled in.
        var order = _sorted.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
        _sorted.Clear();
        _sorted.AddRange(order);
        _sortDirty = false;
    }

    private void Walk()
    {
        _entries.Clear();
        foreach (var canvas in _sorted)
        {
            if (canvas.isActiveAndEnabled)
            {
                WalkNode(canvas.rectTransform, canvas, 1f, blocksRaycasts: true, hasClip: false, clip: default);
            }
        }
    }

    private void WalkNode(RectTransform node, Canvas canvas, float alpha, bool blocksRaycasts, bool hasClip, Rect clip)
    {
        var group = node.Group;
        if (group is not null && group.isActiveAndEnabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocksRaycasts = group.ignoreParentGroups ? group.blocksRaycasts : blocksRaycasts && group.blocksRaycasts;
        }

        var graphic = node.Graphic;
        if (graphic is not null && graphic.isActiveAndEnabled)
        {
            var bounds = node.GetWorldRect();
            _entries.Add(new CanvasEntry(graphic, canvas, alpha, blocksRaycasts, hasClip, clip, bounds));
        }

        var mask = node.ClipMask;
        if (mask is not null && mask.isActiveAndEnabled)
        {
            var maskRect = node.GetWorldRect();
            clip = hasClip ? Intersect(clip, maskRect) : maskRect;
            hasClip = true;
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.gameObject.activeSelf)
            {
                WalkNode(child, canvas, alpha, blocksRaycasts, hasClip, clip);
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
