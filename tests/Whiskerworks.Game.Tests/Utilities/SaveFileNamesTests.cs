/*
 * Pins the file names that SaveFileNames derives from container names, because a changed name
 * would leave existing saves unfound. ContainerNameOf turns a type into a container name, and For
 * turns that into a file name, with a second form for some generic names.
 */
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.Utilities;

public sealed class SaveFileNamesTests
{
    [Theory]
    [InlineData(typeof(bool), "sBoolean.sa")]
    [InlineData(typeof(int), "sInt32.sa")]
    [InlineData(typeof(double), "sDouble.sa")]
    [InlineData(typeof(float), "sSingle.sa")]
    [InlineData(typeof(TutorialStep), "sTutorialStep.sa")]
    [InlineData(typeof(GameTimestamp), "sGameTimestamp.sa")]
    [InlineData(typeof(List<int>), "sList1[SystemInt32].sa")]
    [InlineData(typeof(Dictionary<string, bool>), "sDictionary2[SystemString,SystemBoolean].sa")]
    [InlineData(typeof(StationsSnapshot), "sStationsSnapshot.sa")]
    [InlineData(typeof(LocationTasksSnapshot), "sLocationTasksSnapshot.sa")]
    [InlineData(typeof(AnalyticsControllerSnapshot), "sAnalyticsControllerSnapshot.sa")]
    public void Every_saved_value_type_has_its_file(Type type, string fileName)
    {
        Assert.Equal(fileName, SaveFileNames.For(SaveFileNames.ContainerNameOf(type)).FileName);
    }

    [Fact]
    public void A_generic_container_name_also_gives_the_short_name_form_of_older_files()
    {
        // The second name is built from what follows the last dot of the whole container name,
        // here "Int32]", which is why it ends in a lone bracket. Names without generic arguments
        // give null.
        Assert.Equal(("sList1[SystemInt32].sa", "sInt32].sa"), SaveFileNames.For("System.Collections.Generic.List`1[System.Int32]"));
        Assert.Equal(("sBoolean.sa", null), SaveFileNames.For("System.Boolean"));
        Assert.Equal(("scustom.sa", null), SaveFileNames.For("custom"));
    }

    /// <summary>
    /// The rows cover a slash, a backslash and a colon. Assert.Throws accepts exactly
    /// ArgumentException, not a type derived from it.
    /// </summary>
    [Theory]
    [InlineData("evil/../../etc")]
    [InlineData("a.b\\c")]
    [InlineData("x.con:stream")]
    public void A_container_name_that_would_leave_the_folder_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => SaveFileNames.For(name));
    }
}
