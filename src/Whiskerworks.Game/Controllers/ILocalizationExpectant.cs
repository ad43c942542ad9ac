namespace Whiskerworks.Game.Controllers;

/// <summary>A receiver of one localized text that is filled again whenever the language changes.</summary>
public interface ILocalizationExpectant
{
    string LocalizationKey { get; }

    void SetData(string desiredString);
}
