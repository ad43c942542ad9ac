namespace Whiskerworks.Game.Components;

/// <summary>
/// A text of the loading overlay: it is filled by the overlay itself (when it starts, when the player picks a
/// language and before each scene change) rather than by the localization controller's refills, which the
/// overlay outlives.
/// </summary>
public sealed class TextLocalizationAtLoadComponent : TextLocalizationComponent
{
    protected override bool RegistersWhenCreated => false;
}
