using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;

namespace Whiskerworks.Game.Tests.UserInterface;

/// <summary>
/// A headless engine with a screen canvas, a recording of the sound triggers fired, and builders for panels and
/// a panel holder with its backdrop and a bottom HUD bar. Starts and ends with the game's one reset.
/// </summary>
internal sealed class UiHarness : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public UiHarness()
    {
        ProcessState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        AudioTriggers.Connect(Sounds);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        Root = (RectTransform)scaler.transform;
    }

    public HeadlessHost Host { get; }

    /// <summary>Serves a small text table as the game's localization data.</summary>
    public void UseTexts(params LocalizationData[] texts) =>
        Host.Context.ResourceRegistry.Register("Data/localizationData", new TextAsset("localizationData", GameDataFile.Write(Samples.Texts(texts))));

    public RecordedSounds Sounds { get; } = new();

    /// <summary>The screen canvas; reference pixels 1080 wide.</summary>
    public RectTransform Root { get; }

    public Vector2 ScreenCentre => new(Width / 2f, Height / 2f);

    /// <summary>A full-screen, switched-off panel of type <typeparamref name="T"/> on the canvas.</summary>
    public T Panel<T>(string name, bool backdrop = false, bool replaceOthers = true, Action<T>? setUp = null)
        where T : PanelBase, new()
    {
        using var batch = Host.Context.BeginConstruction();
        var rt = UiObject.Create(name, Root);
        rt.Stretch();
        rt.gameObject.SetActive(false);
        var panel = rt.gameObject.AddComponent<T>();
        panel.DarkBackgroundWanted = backdrop;
        panel.ReplaceOthers = replaceOthers;
        setUp?.Invoke(panel);
        return panel;
    }

    /// <summary>A holder of <paramref name="panels"/> with a backdrop image and a bottom bar of <paramref name="hudButtons"/> buttons.</summary>
    public PanelHolder Holder(PanelBase[] panels, int hudButtons = 2)
    {
        using var batch = Host.Context.BeginConstruction();
        var backdrop = UiObject.Create<Image>("Backdrop", Root);
        backdrop.rectTransform.Stretch();
        backdrop.color = new Color(0f, 0f, 0f, 0.5f);
        var backdropButton = backdrop.gameObject.AddComponent<Button>();
        backdrop.gameObject.SetActive(false);

        var bar = UiObject.Create("Bottom bar", Root);
        var holderOfButtons = bar.gameObject.AddComponent<HUDButtonsHolder>();
        for (var i = 0; i < hudButtons; i++)
        {
            var image = UiObject.Create<Image>($"HUD button {i}", bar);
            image.gameObject.AddComponent<Button>();
            holderOfButtons.ActivateButtons.Add(image.gameObject.AddComponent<SettingsButton>());
        }

        var go = new GameObject("Panel holder");
        var holder = go.AddComponent<PanelHolder>();
        holder.Panels = [.. panels];
        holder.DarkBackground = backdropButton;
        holder.BottomButtonHolder = holderOfButtons;
        return holder;
    }

    public void Dispose()
    {
        Host.Dispose();
        ProcessState.Reset();
    }

    /// <summary>The sound triggers fired, in order.</summary>
    internal sealed class RecordedSounds : IAudioTriggers
    {
        public List<string> Fired { get; } = new();

        /// <summary>Sounds fired at a place, with the place's object name: "CashGain@counter".</summary>
        public List<string> FiredAt { get; } = new();

        /// <summary>Looping sounds stopped at a place, named as in <see cref="FiredAt"/>.</summary>
        public List<string> StoppedAt { get; } = new();

        public void CallTrigger(string trigger) => Fired.Add(trigger);

        public void CallTriggerAt(string trigger, LocationAudioSource source) => FiredAt.Add(trigger + "@" + source.gameObject.name);

        public void StopTriggerAt(string trigger, LocationAudioSource source) => StoppedAt.Add(trigger + "@" + source.gameObject.name);
    }
}
