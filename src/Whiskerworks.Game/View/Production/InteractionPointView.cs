using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Effects;
using Whiskerworks.Game.View.Audio;

namespace Whiskerworks.Game.View.Production;

/// <summary>
/// A service point at the counter or a workstation's working spot: where customer and worker stand, and where
/// the money of a sale pops up.
/// </summary>
public sealed class InteractionPointView : EntityAccessPointView
{
    private MoneyTextEffectContainer? _moneyText;
    private LocationAudioSource? _audioSource;

    /// <summary>The pop-ups of the money earned here; set in the scene, none for a point without them.</summary>
    public MoneyTextEffectContainer? MoneyText
    {
        get => _moneyText;
        set => _moneyText = value;
    }

    /// <summary>The positional sound source of this point; set in the scene.</summary>
    public LocationAudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    /// <summary>The sound of a sale.</summary>
    public const string MoneyGainTrigger = "CashGain";

    /// <summary>Pops up the amount with one decimal below 100, with the sound of a sale; nothing without a money text container.</summary>
    public void EnableMoneyTextEffect(double amount)
    {
        if (_moneyText is not null)
        {
            _moneyText.EnableMoneyTextEffect(amount);
            PlayMoneyGain();
        }
    }

    /// <summary>Pops up the amount rounded down, with the sound of a sale; nothing without a money text container.</summary>
    public void EnableMoneyTextEffectRound(double amount)
    {
        if (_moneyText is not null)
        {
            _moneyText.EnableMoneyTextEffectRound(amount);
            PlayMoneyGain();
        }
    }

    /// <summary>The sale rings from the point itself when it has a sound source, from everywhere otherwise.</summary>
    private void PlayMoneyGain()
    {
        if (_audioSource is not null)
        {
            AudioTriggers.CallTriggerAt(MoneyGainTrigger, _audioSource);
        }
        else
        {
            AudioTriggers.CallTrigger(MoneyGainTrigger);
        }
    }
}
