namespace Whiskerworks.Engine;

/// <summary>Uniform random numbers of the running engine.</summary>
public static class GameRandom
{
    private static RandomSource Source => EngineContext.Current.RandomSource;

    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A number in [0, 1].</summary>
    public static float value => Source.Value;
}
