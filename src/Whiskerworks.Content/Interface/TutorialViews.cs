using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Content.Interface;

/// <summary>The tutorial's screen views, as <see cref="TutorialViewsBuilder"/> made them.</summary>
internal sealed record TutorialViews(TutorialIndicators Indicators, TutorialDialogueView Dialogue, TutorialTapPanel TapPanel);
