namespace Whiskerworks.Game.Controllers;

/// <summary>A multiplier that steps through a fixed row of values, one step per <see cref="Increase"/>, and stays on the last.</summary>
public sealed class IntervalMod
{
    private readonly float[] _values;
    private int _position;

    public IntervalMod(params float[] values)
    {
        if (values.Length == 0)
        {
            throw new ArgumentException("An interval modifier needs at least one value.", nameof(values));
        }

        _values = values;
    }

    public float Value => _values[_position];

    public void Increase()
    {
        if (_position < _values.Length - 1)
        {
            _position++;
        }
    }

    public void Reset() => _position = 0;
}
