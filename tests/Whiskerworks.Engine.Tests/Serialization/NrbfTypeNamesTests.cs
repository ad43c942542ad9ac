/*
 * Checks both directions of NrbfTypeNames: the name and library given to a runtime type, and
 * whether a name found in a stream stands for a given runtime type. BinaryFormatter's own output
 * serves as the reference for naming. Matching follows two rules, a loose one for our own classes
 * and a stricter one for system types, and the last test combines them.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Engine.Tests.Serialization;

public sealed class NrbfTypeNamesTests
{
    /// <summary>
    /// Attribute arguments must be constants, so this has to stay a const to be joined into the
    /// expected names below.
    /// </summary>
    private const string Mscorlib = NrbfTypeNames.SystemLibrary;

    /// <summary>
    /// Type arguments carry their library inside the brackets, while the outer type's name comes
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "System.Int32")]
    [InlineData(typeof(List<int>), "System.Collections.Generic.List`1[[System.Int32, " + Mscorlib + "]]")]
    [InlineData(typeof(Dictionary<string, bool>), "System.Collections.Generic.Dictionary`2[[System.String, " + Mscorlib + "],[System.Boolean, " + Mscorlib + "]]")]
    [InlineData(typeof(OracleStamp[]), "Whiskerworks.Engine.Tests.Serialization.OracleStamp[]")]
    public void Runtime_types_are_named_as_class_records_name_them(Type type, string expected)
    {
        Assert.Equal(expected, NrbfTypeNames.NameOf(type));
    }

    [Fact]
    public void The_names_we_give_are_the_names_BinaryFormatter_gives()
    {
        // An empty dictionary is enough, since the record names its type whatever it holds.
        var record = NrbfReader.ReadObject(BinaryFormatterOracle.Serialize(new Dictionary<string, OracleStamp>()));

        Assert.Equal(NrbfTypeNames.NameOf(typeof(Dictionary<string, OracleStamp>)), record.TypeName);
        // Null is expected for the dictionary even though its value type lives in the test
        // assembly; the class itself yields that assembly's full name.
        Assert.Null(NrbfTypeNames.RecordLibraryOf(typeof(Dictionary<string, OracleStamp>)));
        Assert.Equal(typeof(OracleStamp).Assembly.FullName, NrbfTypeNames.RecordLibraryOf(typeof(OracleStamp)));
    }

    /// <summary>
    /// Namespace and enclosing class are ignored, but the rest must match whole, so a longer name
    /// or an array suffix fails. A malformed name gives false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Whiskerworks.Engine.Tests.Serialization.OracleStamp", true)]
    [InlineData("OracleStamp", true)]
    [InlineData("Some.Other.Build.OracleStamp", true)]
    [InlineData("Outer+OracleStamp", true)]
    [InlineData("OracleStampV2", false)]
    [InlineData("OracleStamp[]", false)]
    [InlineData("not a [[ type name", false)]
    public void Our_own_classes_match_by_simple_name_whatever_their_namespace(string name, bool matches)
    {
        Assert.Equal(matches, NrbfTypeNames.Matches(name, typeof(OracleStamp)));
    }

    /// <summary>
    /// The library of an argument may differ, but the argument's type, the outer namespace and the
    /// presence of arguments all count.
    /// </summary>
    [Theory]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]", true)]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]]", true)]
    [InlineData("System.Collections.Generic.List`1[[System.Int64, mscorlib]]", false)]
    [InlineData("Other.Collections.List`1[[System.Int32, mscorlib]]", false)]
    [InlineData("System.Collections.Generic.List`1", false)]
    public void System_types_match_by_full_name_with_their_arguments(string name, bool matches)
    {
        Assert.Equal(matches, NrbfTypeNames.Matches(name, typeof(List<int>)));
    }

    [Fact]
    public void A_dictionary_of_our_class_written_by_another_build_matches()
    {
        // The outer type matches by full name, and its OracleStamp argument by simple name despite
        // the missing namespace and the foreign assembly.
        const string name = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[OracleStamp, Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null]]";

        Assert.True(NrbfTypeNames.Matches(name, typeof(Dictionary<string, OracleStamp>)));
        Assert.False(NrbfTypeNames.Matches(name, typeof(Dictionary<string, bool>)));
    }
}
