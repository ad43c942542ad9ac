namespace Whiskerworks.Game.Components;

/// <summary>
/// A localized text of the loading screen. It does not register for refills: the loading screen fills every one
/// of them itself through <see cref="TextLocalizationComponent.UpdateText"/>.
/// </summary>
public sealed class TextLocalizationAtLoadComponent : TextLocalizationComponent
{
    protected override bool RegistersWhenCreated => false;
}
