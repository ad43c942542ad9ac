/*
 * Puts a named pipe, a link to a device or a folder where a save file belongs, then opens the
 * container, expects it empty and saves to it.
 */
using Whiskerworks.Game.Saves;


namespace Whiskerworks.Game.Tests.Utilities;

/// <summary>Save files that are no regular files: refused at once, replaced by the first write.</summary>
public sealed class SpecialSaveFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-special-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public async Task A_save_file_that_is_no_regular_file_reads_as_empty_at_once_and_the_first_write_replaces_it(string what)
    {
        var path = Path.Combine(_folder, "sDouble.sa");
        switch (what)
        {
            case "fifo":
                // Octal 600 gives the owner read and write access; mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("600", 8)));
                break;
            case "device":
                // Reading /dev/zero never reaches an end, so a reader that waits for the end of
                // the file would not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        // Opening a pipe for reading blocks until a writer appears. The separate task and the time
        // limit turn such a hang into a failure after 20 seconds.
        var container = await Task.Run(() => new SaveSystem(_folder).GetContainer<double>(null)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(container.Exist("currency.soft"));

        container.SetValue("currency.soft", 42);
        container.SaveThisContainer();
        // For a folder the test asks only that saving does not throw; the other two are read back
        // by a new SaveSystem.
        if (what != "folder")
        {
            Assert.Equal(42d, new SaveSystem(_folder).GetContainer<double>(null).GetValue("currency.soft"));
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
