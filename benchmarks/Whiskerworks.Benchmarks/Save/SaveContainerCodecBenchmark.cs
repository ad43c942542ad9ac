using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Whiskerworks.Game.Saves;

namespace Whiskerworks.Benchmarks.Save;

/// <summary>Writing and reading the content of a container of 200 keys: our codec against BinaryFormatter on the same map.</summary>
[MemoryDiagnoser]
public class SaveContainerCodecBenchmark
{
    private readonly SaveMapFormat<double> _format = new();
    private Dictionary<string, double> _map = null!;
    private byte[] _ours = null!;
    private byte[] _theirs = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark runs in a process of its own whose settings do not carry the project's switch.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _map = Enumerable.Range(0, 200).ToDictionary(i => $"stations.station{i}.income", i => i * 1234.5678);
        _ours = _format.Write(_map);
        _theirs = BinaryFormatterWrite();
    }

    [Benchmark]
    public byte[] OursWrite() => _format.Write(_map);

    [Benchmark]
    public byte[] BinaryFormatterWrite()
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, _map);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    [Benchmark]
    public int OursRead() => _format.Read(_ours).Values.Count;

    [Benchmark]
    public int BinaryFormatterRead()
    {
        using var stream = new MemoryStream(_theirs);
#pragma warning disable SYSLIB0011
        return ((Dictionary<string, double>)new BinaryFormatter().Deserialize(stream)).Count;
#pragma warning restore SYSLIB0011
    }
}
