/*
 * Keeps a chosen index into a public list of options and shows that option in the caption. The
 * value setter, SetValueWithoutNotify and a click on an item all go through Set, which clamps the
 * index, refreshes the caption and raises onValueChanged if asked to. Show builds the open list
 * anew from the options and Hide destroys it, so options added while it is open appear at the next
 * opening. Code that edits the options list directly must call RefreshShownValue for the caption
 * to follow.
 */
using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a click opens a list under the
/// control (above it when there is no room below), which closes when an option is chosen or the pointer presses
/// anywhere outside it. <see cref="value"/> -1 means nothing is chosen (an empty caption).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Starts at 0, so the first option added through AddOptions shows in the caption without any
    /// event.
    /// </summary>
    private int _value;
    private RectTransform? _popup;
    private readonly List<Button> _itemButtons = new();

    public List<DropdownOption> options { get; } = new();

    public UiEvent<int> onValueChanged { get; } = new();

    public Text? captionText { get; set; }

    public Image? captionImage { get; set; }

    /// <summary>The look of the open list.</summary>
    public float itemHeight { get; set; } = 64f;

    public int maxVisibleItems { get; set; } = 6;

    public float itemFontSize { get; set; } = 32f;

    public Sprite? listSprite { get; set; }

    public Color listColor { get; set; } = new(0.98f, 0.96f, 0.92f);

    public Color itemTextColor { get; set; } = new(0.2f, 0.16f, 0.12f);

    public Color selectedItemColor { get; set; } = new(0.85f, 0.93f, 0.8f);

    public bool IsExpanded => _popup is { IsDestroyed: false } popup && popup.gameObject.activeSelf;

    /// <summary>The items of the open list (none when it is closed).</summary>
    public IReadOnlyList<Button> items => _itemButtons;

    /// <summary>The chosen option's index, or -1 for none.</summary>
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
        {
            options.Add(new DropdownOption(t));
        }

        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Goes back to none without raising onValueChanged, so the old index does not pick out an
        // option added later.
        _value = Math.Min(_value, -1);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option (or nothing) in the caption.</summary>
    public void RefreshShownValue()
    {
        // The options list is public and can shrink without the index being told, so an index past
        // its end shows an empty caption instead of throwing.
        var option = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText is { IsDestroyed: false })
        {
            captionText.text = option?.text ?? string.Empty;
        }

        if (captionImage is { IsDestroyed: false })
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActive() || !IsInteractable() || options.Count == 0)
        {
            return;
        }

        var canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas is null)
        {
            Log.Warning($"Dropdown \"{gameObject.name}\" is not on a canvas; its list cannot open.");
            return;
        }

        BuildPopup(canvas);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        _itemButtons.Clear();
        if (_popup is { IsDestroyed: false } popup)
        {
            // Deactivating first takes the list off the screen at once, whenever the destruction
            // itself takes effect.
            popup.gameObject.SetActive(false);
            GameObject.Destroy(popup.gameObject);
        }

        _popup = null;
    }

    /// <summary>
    /// The list hangs under the root canvas and not under this control, so it would stay open if
    /// the control were disabled without closing it.
    /// </summary>
    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnDestroy() => Hide();

    private void Set(int input, bool notify)
    {
        // With three options, 10 becomes 2 and -5 becomes -1; with no options the result is -1
        // whatever the input.
        var next = options.Count == 0 ? -1 : Math.Clamp(input, -1, options.Count - 1);
        if (next == _value)
        {
            // The index is the same, but the option behind it may have been replaced or edited, so
            // the caption is still redrawn; no event is raised.
            RefreshShownValue();
            return;
        }

        _value = next;
        RefreshShownValue();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    private void BuildPopup(Canvas canvas)
    {
        var root = canvas.rectTransform;
        var popup = UiObject.Create(gameObject.name + " List", root);
        popup.Stretch();
        _popup = popup;

        // A press anywhere outside the list lands on the blocker and closes it.
        var blocker = UiObject.Create<Image>("Blocker", popup);
        blocker.rectTransform.Stretch();
        blocker.color = Color.Clear;
        blocker.gameObject.AddComponent<PopupPressCatcher>().onPress = Hide;

        // Ten options with a maximum of 6 give 6 rows, 384 high at the default item height. The
        // inner Max keeps the upper bound at 1 or more, since Math.Clamp throws when it lies under
        // the lower one.
        var visible = Math.Clamp(options.Count, 1, Math.Max(1, maxVisibleItems));
        var listHeight = visible * itemHeight;
        var own = rectTransform;
        var corners = new Vector3[4];
        own.GetWorldCorners(corners);
        // The control may sit under scaled or moved parents, so its corners are brought into the
        // root canvas's own space before they are compared with the canvas rect.
        var toCanvas = root.worldToLocalMatrix;
        var bottomLeft = Vector2.Transform(new Vector2(corners[0].X, corners[0].Y), toCanvas);
        var topRight = Vector2.Transform(new Vector2(corners[2].X, corners[2].Y), toCanvas);
        var canvasRect = root.rect;
        var width = topRight.X - bottomLeft.X;
        // Opens below when the list fits there, and also when it fits on neither side. For a list
        // 384 high, 300 free below and 500 above open it above; 300 below and 200 above open it
        // below.
        var below = bottomLeft.Y - canvasRect.yMin >= listHeight || canvasRect.yMax - topRight.Y < listHeight;
        // This is the list's upper edge, because its pivot is at the top left: the control's
        // bottom edge when below, or its top edge plus the list's height when above.
        var top = below ? bottomLeft.Y : topRight.Y + listHeight;

        var list = UiObject.Create<Image>("Options", popup);
        list.sprite = listSprite;
        list.type = listSprite is { hasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        list.color = listColor;
        var listRect = list.rectTransform;
        // The anchors are at the popup's bottom left corner, so the canvas rect's minimum is
        // subtracted to measure from that corner.
        listRect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f), new Vector2(bottomLeft.X - canvasRect.xMin, top - canvasRect.yMin), new Vector2(width, listHeight));
        listRect.gameObject.AddComponent<RectMask2D>();
        var scroll = listRect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = options.Count > visible;

        var content = UiObject.Create("Content", listRect);
        // Tall enough for every option, 640 for ten at the default height, and held at its top
        // edge; the mask on the list cuts off what does not fit.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, options.Count * itemHeight));
        scroll.content = content;

        _itemButtons.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each listener
            // would choose options.Count, the value i ends with.
            var index = i;
            var background = UiObject.Create<Image>("Item " + i, content);
            background.color = i == _value ? selectedItemColor : listColor;
            background.rectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -i * itemHeight), new Vector2(0f, itemHeight));
            var button = background.gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => Choose(index));
            _itemButtons.Add(button);

            var label = UiObject.Create<Text>("Label", background.rectTransform);
            label.rectTransform.Stretch();
            label.rectTransform.offsetMin = new Vector2(itemHeight * 0.3f, 0f);
            label.text = options[i].text;
            label.supportRichText = false;
            label.fontSize = itemFontSize;
            label.color = itemTextColor;
            label.alignment = TextAnchor.MiddleLeft;
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            // The label covers the row, so it lets the pointer through to the background that
            // carries the button.
            label.raycastTarget = false;
        }

        if (_value >= 0 && options.Count > visible)
        {
            // Opens with the chosen row at the top of the view where possible: of ten options with
            // 6 visible, row 2 gives 1 - 2/4 = 0.5, and rows from 4 on give 0, the bottom. The
            // check above also keeps the divisor from being zero.
            scroll.verticalNormalizedPosition = 1f - Math.Clamp(_value / (float)(options.Count - visible), 0f, 1f);
        }
    }

    private void Choose(int index)
    {
        // Closes before the value is set, so listeners of onValueChanged already find the list
        // closed.
        Hide();
        value = index;
    }
}
