using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.Effects;

/// <summary>
/// The money pop-ups of one place: a queue of idle effects, grown from the template when a sale comes while all
/// of them are still up.
/// </summary>
public sealed class MoneyTextEffectContainer : SceneBehaviour
{
    /// <summary>Below this an amount shows one decimal.</summary>
    public const double DecimalsBelow = 100;

    private readonly Queue<MoneyTextEffect> _textMoneyEffects = new();
    private readonly List<MoneyTextEffect> _created = [];
    private Prefab? _template;

    /// <summary>The template of one pop-up; set in the scene.</summary>
    public Prefab? Template { get => _template; set => _template = value; }

    /// <summary>Every effect made so far.</summary>
    public IReadOnlyList<MoneyTextEffect> Effects => _created;

    /// <summary>Effects waiting to be used.</summary>
    public int IdleCount => _textMoneyEffects.Count;

    /// <summary>Pops up the amount: one decimal below 100, the short form from there.</summary>
    public void EnableMoneyTextEffect(double amount) =>
        Take()?.Restart(TextSpriteAssets.SoftCurrencySpriteForMoneyEffect + " " + FormatAmount(amount));

    /// <summary>Pops up the amount rounded down, after the soft-currency sign.</summary>
    public void EnableMoneyTextEffectRound(double amount) =>
        Take()?.Restart(TextSpriteAssets.RewardSprites[RewardType.SoftCurrency] + " " + StringUtilities.ShortStringRound(amount));

    private MoneyTextEffect? Take()
    {
        if (_textMoneyEffects.Count == 0 && Create() is { } made)
        {
            _textMoneyEffects.Enqueue(made);
        }

        if (!_textMoneyEffects.TryDequeue(out var effect))
        {
            return null;
        }

        effect.SetShown(true);
        return effect;
    }

    private MoneyTextEffect? Create()
    {
        if (_template is null)
        {
            return null;
        }

        var instance = _template.Instantiate(transform);
        if (instance.GetComponent<MoneyTextEffect>() is not { } effect)
        {
            Log.Error($"The money text template {_template.Path} has no {nameof(MoneyTextEffect)}.");
            GameObject.Destroy(instance);
            _template = null;
            return null;
        }

        effect.SetShown(false);
        effect.AddCompletedListener(done =>
        {
            done.SetShown(false);
            _textMoneyEffects.Enqueue(done);
        });
        _created.Add(effect);
        return effect;
    }

    private static string FormatAmount(double amount) =>
        amount < DecimalsBelow ? StringUtilities.FormatShortString(amount, DecimalsBelow, (0, 0), roundString: false) : StringUtilities.ShortString(amount);
}
