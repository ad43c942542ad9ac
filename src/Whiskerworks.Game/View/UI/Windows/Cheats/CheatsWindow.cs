using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Windows.Cheats;

/// <summary>
/// The developer cheat window: a row of tab buttons ordered by name and an item area showing the items of the current
/// tab. It builds the item views from the controllers' plain descriptions.
/// </summary>
public sealed class CheatsWindow : PanelBase
{
    public const float RowHeight = 84f;

    private readonly Dictionary<string, CheatTabView> _tabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (CheatTabView Tab, CheatItemView View)> _selectors = new(StringComparer.Ordinal);
    private readonly LatestProblem _problems = new();
    private Action<string>? _onTabClick;
    private string? _shownTab;
    private LogHub? _log;

    /// <summary>Where the tab buttons go, in name order.</summary>
    public RectTransform? TabButtonsArea { get; set; }

    /// <summary>Where the items of the shown tab go.</summary>
    public RectTransform? ItemArea { get; set; }

    /// <summary>A switched-off object that holds the containers of the tabs not shown.</summary>
    public RectTransform? HiddenTabs { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>The last warning or error logged while the window is open, so that a cheat's bad input shows where it was typed.</summary>
    public Text? LogLine { get; set; }

    public IReadOnlyDictionary<string, CheatTabView> Tabs => _tabs;

    public string? ShownTab => _shownTab;

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        CloseButton?.onClick.AddListener(Close);
    }

    public void SetOnTabClick(Action<string> onTabClick) => _onTabClick = onTabClick;

    protected override void OnEnable()
    {
        base.OnEnable();
        _problems.Take();
        if (LogLine is not null)
        {
            LogLine.text = "";
        }

        _log = EngineContext.Current.LogHub;
        _log.AddSink(_problems);
    }

    protected override void OnDisable()
    {
        _log?.RemoveSink(_problems);
        _log = null;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (LogLine is not null && _problems.Take() is { } entry)
        {
            // An exception's line carries its stack; its first line says what went wrong.
            var end = entry.Message.IndexOf('\n');
            LogLine.text = end < 0 ? entry.Message : entry.Message[..end];
            LogLine.color = entry.Level == LogLevel.Error ? ErrorColor : WarningColor;
        }
    }

    public bool HasTab(string tabName) => _tabs.ContainsKey(tabName);

    /// <summary>Builds the views of a tab's items in its container; a tab that exists gets them at its end.</summary>
    public void CreateTab(CheatTab tab)
    {
        if (!_tabs.TryGetValue(tab.TabName, out var view))
        {
            view = NewTab(tab.TabName);
            _tabs.Add(tab.TabName, view);
        }

        foreach (var item in tab.CheatItems)
        {
            var itemView = CheatItemViews.Create(item, view.Container, this);
            view.Items.Add(itemView);
            if (item is SelectorCheatItem)
            {
                _selectors[SelectorKey(tab.TabName, item.Name)] = (view, itemView);
            }
        }

        SortTabButtons();
    }

    /// <summary>Moves the shown tab's items back to its container and shows another tab's items.</summary>
    public void ShowTab(string tabName)
    {
        if (!_tabs.TryGetValue(tabName, out var next))
        {
            return;
        }

        if (_shownTab is not null && _tabs.TryGetValue(_shownTab, out var current))
        {
            foreach (var item in current.Items)
            {
                item.GameObject.transform.SetParent(current.Container, false);
            }
        }

        _shownTab = tabName;
        foreach (var item in next.Items)
        {
            item.GameObject.transform.SetParent(ItemArea ?? next.Container, false);
        }
    }

    /// <summary>Replaces a selector at its place; false when the tab has no selector of that name.</summary>
    public bool AmendSelector(string tabName, string selectorName, SelectorCheatItem newItem)
    {
        if (!_selectors.Remove(SelectorKey(tabName, selectorName), out var old))
        {
            return false;
        }

        var index = old.Tab.Items.IndexOf(old.View);
        var parent = old.View.GameObject.transform.parent as RectTransform ?? old.Tab.Container;
        var sibling = old.View.GameObject.transform.GetSiblingIndex();
        Destroy(old.View.GameObject);
        var replacement = CheatItemViews.Create(newItem, parent, this);
        replacement.GameObject.transform.SetSiblingIndex(sibling);
        old.Tab.Items[index] = replacement;
        _selectors[SelectorKey(tabName, newItem.Name)] = (old.Tab, replacement);
        return true;
    }

    /// <summary>Every selector whose name does not contain <paramref name="exception"/> loses its selection, silently.</summary>
    public void ClearSelectorsExcept(string exception)
    {
        foreach (var (_, view) in _selectors.Values)
        {
            if (!view.Item.Name.Contains(exception, StringComparison.Ordinal) && view.GameObject.GetComponentInChildren<Dropdown>(true) is { } dropdown)
            {
                CheatItemViews.ClearSelection(dropdown);
            }
        }
    }

    internal void RemoveItem(CheatItemView view)
    {
        foreach (var tab in _tabs.Values)
        {
            tab.Items.Remove(view);
        }

        Destroy(view.GameObject);
    }

    private CheatTabView NewTab(string tabName)
    {
        var buttonImage = UiObject.Create<Image>("Tab " + tabName, TabButtonsArea ?? (RectTransform)transform);
        buttonImage.color = new Color(0.95f, 0.9f, 0.8f);
        buttonImage.rectTransform.sizeDelta = new Vector2(220f, RowHeight);
        var button = buttonImage.gameObject.AddComponent<Button>();
        var label = UiObject.Create<Text>("Label", buttonImage.rectTransform);
        label.text = tabName;
        label.fontSize = 30f;
        label.color = Color.Black;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        label.rectTransform.Stretch();
        button.onClick.AddListener(() => _onTabClick?.Invoke(tabName));

        var container = UiObject.Create("Items " + tabName, HiddenTabs ?? (RectTransform)transform);
        container.gameObject.SetActive(HiddenTabs is not null);
        return new CheatTabView(tabName, button, container);
    }

    private void SortTabButtons()
    {
        var index = 0;
        foreach (var tab in _tabs.Values.OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            tab.Button.transform.SetSiblingIndex(index++);
        }
    }

    private static string SelectorKey(string tabName, string selectorName) => tabName + "\n" + selectorName;

    private static readonly Color ErrorColor = new(0.8f, 0.1f, 0.1f, 1f);
    private static readonly Color WarningColor = new(0.75f, 0.45f, 0f, 1f);

    /// <summary>Keeps the newest warning or error; lines may come from any thread, the window shows them on its own.</summary>
    private sealed class LatestProblem : ILogSink
    {
        private LogEntry? _latest;

        public void Write(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                Volatile.Write(ref _latest, entry);
            }
        }

        /// <summary>The entry written since the last call, or none.</summary>
        public LogEntry? Take() => Interlocked.Exchange(ref _latest, null);
    }
}
