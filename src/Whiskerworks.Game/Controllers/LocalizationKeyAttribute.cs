namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Marks a text constant that code hands to the localization as a key, so the tests can check that every language
/// has a text for it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class LocalizationKeyAttribute : Attribute
{
}
