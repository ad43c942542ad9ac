/*
 * Feeds generated input to NrbfReader: valid streams with a few mutations, a valid header followed
 * by random bytes, and plain random bytes. The valid streams in Seeds come partly from NrbfWriter
 * and partly from BinaryFormatterOracle. Mutate turns one of them and a run of random integers
 * into a damaged copy. FuzzRun.Check hands the inputs to DecodeOrFail, which holds the pass rule
 * shared by both tests.
 */
using CsCheck;
using Whiskerworks.Engine.Serialization;
using Xunit.Abstractions;

namespace Whiskerworks.Engine.Tests.Serialization;

/// <summary>
/// Random and mutated streams: every input either decodes or fails with the format error, and no input makes the
/// reader allocate more than a fixed cap. The reader is given the cap as its memory budget, so an input that asks for
/// more stops inside the decode, before the memory is taken, and fails the test with its bytes.
/// </summary>
public sealed class NrbfReaderFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// 48 × 1,048,576 = 50,331,648 bytes, used both as the reader's budget and as the limit on what
    /// the thread may allocate during a decode.
    /// </summary>
    private const long AllocationCap = 48L << 20;

    private static readonly NrbfReaderOptions Budget = new() { MaxDecodedBytes = AllocationCap };

    /// <summary>
    /// The order matters at index 0, because the header for the random streams is cut from that
    /// seed.
    /// </summary>
    private static readonly byte[][] Seeds = CreateSeeds();

    [Fact]
    public void Mutated_valid_streams_decode_or_fail_with_the_format_error()
    {
        // A mutation consumes four integers, so one to six mutations need 4 to 24 of them.
        var mutated =
            from seed in Gen.Int[0, Seeds.Length - 1]
            from mutations in Gen.Int[1, 6]
            from random in Gen.Int.Array[mutations * 4]
            select Mutate(Seeds[seed], random);

        FuzzRun.Check(output, 0x5EED_0001, 80_000, mutated, input => input, DecodeOrFail);
    }

    [Fact]
    public void Random_bytes_after_a_valid_header_decode_or_fail_with_the_format_error()
    {
        // The NRBF header record is 17 bytes long: one byte of record type and four 32-bit
        // integers. Keeping it intact lets the random tail reach the code that parses the records
        // behind it.
        var header = Seeds[0][..17];
        var random = Gen.Byte.Array[0, 200].Select(tail => header.Concat(tail).ToArray());
        // Length 0 is in range, so the empty stream is tried too.
        var anything = Gen.Byte.Array[0, 64];

        FuzzRun.Check(output, 0x5EED_0002, 15_000, random, input => input, DecodeOrFail);
        FuzzRun.Check(output, 0x5EED_0003, 5_000, anything, input => input, DecodeOrFail);
    }

    /// <summary>
    /// An input passes by decoding or by raising a plain NrbfFormatException. The filter lets
    /// NrbfAllocationLimitException through, so it fails the run as any other exception does.
    /// </summary>
    private static void DecodeOrFail(byte[] input)
    {
        // The counter belongs to the current thread, so tests running in parallel on other threads
        // do not disturb the difference taken below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            var root = NrbfReader.Read(input, Budget);
            Assert.True(root is NrbfObject or NrbfArray or string);
            // The prefix ignores the type arguments, so a dictionary of string to bool is also
            // read with the string to int layout. That mismatch must end in the format error too.
            if (root is NrbfObject obj && obj.TypeName.StartsWith("System.Collections.Generic.Dictionary`2", StringComparison.Ordinal))
            {
                _ = new NrbfDictionaryLayout(typeof(string), typeof(int)).Read(obj);
            }
        }
        catch (NrbfFormatException error) when (error is not NrbfAllocationLimitException)
        {
        }

        // The budget counts what the reader builds; this also sees its working tables.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < AllocationCap, $"Decoding {input.Length} bytes allocated {allocated} bytes.");
    }

    /// <summary>
    /// Works on a copy, so the shared seed stays intact, and takes its choices from random alone,
    /// so the same arguments give the same bytes. When a case's guard fails, that mutation changes
    /// nothing.
    /// </summary>
    private static byte[] Mutate(byte[] seed, int[] random)
    {
        var data = new List<byte>(seed);
        for (var i = 0; i + 3 < random.Length; i += 4)
        {
            // The cast to uint keeps the remainder in 0 to 6 for negative numbers: -1 becomes
            // 4294967295 and gives 3, where a signed remainder would give -1 and match no case.
            var kind = (uint)random[i] % 7;
            // An earlier mutation may have removed all the bytes; position 0 then avoids a
            // division by zero.
            var at = data.Count == 0 ? 0 : (int)((uint)random[i + 1] % (uint)data.Count);
            var value = random[i + 2];
            switch (kind)
            {
                // Flips a single bit: a value of 10 gives 10 & 7 = 2, so the mask is 4.
                case 0 when data.Count > 0:
                    data[at] ^= (byte)(1 << (value & 7));
                    break;
                case 1 when data.Count > 0:
                    data[at] = (byte)value;
                    break;
                case 2:
                    data.Insert(at, (byte)value);
                    break;
                case 3 when data.Count > 0:
                    // Removes one to eight bytes, cut short at the end of the data.
                    data.RemoveRange(at, Math.Min(data.Count - at, 1 + ((int)((uint)value % 8))));
                    break;
                case 4:
                    data.RemoveRange(at, data.Count - at);
                    break;
                // Four bytes must remain from the position on, since a whole 32-bit integer is
                // overwritten. Where those bytes held a count or an id, the reader meets zero,
                // negative and extreme numbers.
                case 5 when data.Count >= at + 4:
                    int[] interesting = [0, -1, 1, 2, 255, 256, int.MaxValue, int.MinValue, 1 << 20, value];
                    var bytes = BitConverter.GetBytes(interesting[(uint)random[i + 3] % (uint)interesting.Length]);
                    for (var b = 0; b < 4; b++)
                    {
                        data[at + b] = bytes[b];
                    }

                    break;
                case 6 when data.Count > 0:
                    var length = Math.Min(data.Count - at, 1 + (int)((uint)value % 32));
                    // GetRange copies the slice before it is inserted in front of itself: ABCDEF
                    // with position 2 and length 3 becomes ABCDECDEF.
                    data.InsertRange(at, data.GetRange(at, length));
                    break;
            }
        }

        return data.ToArray();
    }

    private static byte[][] CreateSeeds()
    {
        const string library = "Fuzz.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
        var stamp = new NrbfClassInfo("Fuzz.Stamp", library, false, new NrbfMemberInfo("T", NrbfMemberType.Int64), new NrbfMemberInfo("S", NrbfMemberType.Boolean));
        // Fuzz.Stamp is described by name and members alone, so the layout takes object as the
        // runtime value type and is told the member types to write.
        var stamps = new NrbfDictionaryLayout(typeof(string), typeof(object), NrbfMemberType.String, NrbfMemberType.Class("Fuzz.Stamp", library));
        var lists = new NrbfListLayout(typeof(int));
        var listMap = new NrbfDictionaryLayout(typeof(string), typeof(List<int>));
        var colours = new NrbfEnumLayout(typeof(OracleColour));
        return
        [
            NrbfWriter.Write(new NrbfDictionaryLayout(typeof(string), typeof(int)).Create(3, [("a", 1), ("bb", 2), ("ccc", 3)])),
            NrbfWriter.Write(stamps.Create(3, [("x", new NrbfObject(stamp, 5L, true)), ("y", null), ("z", new NrbfObject(stamp, -1L, false))])),
            NrbfWriter.Write(listMap.Create(2, [("l", lists.CreatePrimitive(new[] { 1, 2, 3 })), ("m", lists.CreatePrimitive(Array.Empty<int>()))])),
            NrbfWriter.Write(new NrbfDictionaryLayout(typeof(string), typeof(OracleColour)).Create(1, [("c", colours.Create(OracleColour.Blue))])),
            NrbfWriter.Write(NrbfArray.OfObjects(NrbfMemberType.Object, ["s", 1.5, null, null, 'c', 2.5m, NrbfArray.OfStrings("p", null)])),
            BinaryFormatterOracle.Serialize(new Dictionary<string, bool> { ["on"] = true, ["off"] = false }),
            BinaryFormatterOracle.Serialize(new Dictionary<string, List<int>> { ["l"] = [1, 2] }),
            BinaryFormatterOracle.Serialize(new Dictionary<string, OracleStamp?> { ["s"] = new() { Ticks = 3, Label = "t" }, ["n"] = null }),
            BinaryFormatterOracle.Serialize(new Dictionary<string, Dictionary<string, bool>> { ["d"] = new() { ["k"] = true } }),
        ];
    }
}
