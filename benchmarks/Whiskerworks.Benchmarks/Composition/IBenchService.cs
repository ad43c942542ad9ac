namespace Whiskerworks.Benchmarks.Composition;

/// <summary>The service interface of the benchmark controller for slot <typeparamref name="TSlot"/>.</summary>
public interface IBenchService<TSlot>
{
}
