/*
 * Holds the localization texts in a keyed array that starts empty instead of null.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>The texts by key.</summary>
public sealed class LocalizationDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<LocalizationData> Texts = new([]);
}
