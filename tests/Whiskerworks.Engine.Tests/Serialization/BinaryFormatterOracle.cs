using System.Runtime.Serialization.Formatters.Binary;

namespace Whiskerworks.Engine.Tests.Serialization;

/// <summary>The compatibility BinaryFormatter, used only here as an independent writer and reader of reference streams.</summary>
internal static class BinaryFormatterOracle
{
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    public static object Deserialize(byte[] data)
    {
        using var stream = new MemoryStream(data);
#pragma warning disable SYSLIB0011
        return new BinaryFormatter().Deserialize(stream);
#pragma warning restore SYSLIB0011
    }
}
