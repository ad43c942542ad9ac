using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.UI.Tutorial;

/// <summary>The tutorial's speech bubble; a tap anywhere on its tap panel moves the dialogue on.</summary>
public sealed class TutorialDialogueView : SceneBehaviour
{
    public RectTransform? BubbleRectTransform { get; set; }

    /// <summary>The root of the bubble's automatic layout, rebuilt whenever the text changes.</summary>
    public RectTransform? LayoutGroupRoot { get; set; }

    public TutorialTapPanel? TapPanel { get; set; }

    public Text? DialogueText { get; set; }

    public GameObject? BubbleObject { get; set; }

    public float PanelWidth => BubbleRectTransform?.rect.width ?? 0f;

    public float PanelHeight => BubbleRectTransform?.rect.height ?? 0f;

    public bool IsShown => !IsDestroyed && gameObject.activeSelf && (BubbleObject?.activeSelf ?? true);

    public string Text => DialogueText?.text ?? "";

    protected override void Awake()
    {
        ViewHolder.AddView(this);
        BubbleObject?.SetActive(false);
        gameObject.SetActive(false);
    }

    public void Enable()
    {
        gameObject.SetActive(true);
        BubbleObject?.SetActive(true);
        TapPanel?.SetActive(true);
    }

    public void Disable()
    {
        gameObject.SetActive(false);
        BubbleObject?.SetActive(false);
        TapPanel?.SetActive(false);
    }

    /// <summary>Sets the text and lays the bubble out at once, so that its size is right for placing it straight away.</summary>
    public void SetDialogueText(string? text)
    {
        if (DialogueText is not null)
        {
            DialogueText.text = text ?? "";
        }

        if (LayoutGroupRoot is { } root)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(root);
        }
    }

    public void ClearDialogueText() => SetDialogueText("");

    public void SetBubbleAnchoredPosition(Vector2 position)
    {
        if (BubbleRectTransform is not null)
        {
            BubbleRectTransform.anchoredPosition = position;
        }
    }
}
