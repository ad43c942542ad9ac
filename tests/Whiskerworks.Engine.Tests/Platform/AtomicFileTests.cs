/*
 * Checks that AtomicFile replaces whole files and cleans up after itself, for single writes, for
 * batches that report failures per file, and for all-or-none sets. Each test works in its own
 * temporary folder, which Dispose deletes. Temporary files are made beside their target, so most
 * tests end by listing the folder: an extra name there means that a replace left something behind.
 */
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Replacing_a_file_leaves_only_the_new_content_and_no_temporary_files()
    {
        var path = Path.Combine(_folder, "data.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5 });
        // Shorter than the first content, so writing over the old bytes without cutting the file
        // would leave 2, 3, 4, 5 at the end.
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Null stands for no running engine, where flushing is on; otherwise the engine's own option
    /// decides.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Replaces_reach_the_device_unless_the_engine_running_them_says_not(bool? engineFlushes, bool flushed)
    {
        // The host has to stay alive during the writes, because the setting comes from the running
        // engine. Its data goes into a subfolder, which the file listing at the end does not
        // include. A using on null does nothing.
        using var host = engineFlushes is { } flushes
            ? new HeadlessHost(new HeadlessHostOptions { DataPath = Path.Combine(_folder, "engine"), FlushWritesToDevice = flushes })
            : null;
        var path = Path.Combine(_folder, "data.bin");

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        AtomicFile.WriteAllBytes(path, [5]);
        Assert.Equal([5], File.ReadAllBytes(path));
        AtomicFile.WriteAllBytesBatch([(path, [4])]);

        Assert.Equal(flushed, AtomicFile.FlushesToDevice);
        Assert.Equal([4], File.ReadAllBytes(path));
        Assert.Equal(["data.bin"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_batch_replaces_every_file_it_can_and_reports_the_one_it_cannot()
    {
        var a = Path.Combine(_folder, "a.sa");
        var b = Path.Combine(_folder, "b.sa");
        var blocked = Path.Combine(_folder, "blocked.sa");
        File.WriteAllBytes(a, new byte[100]);
        // A folder at the target's path cannot be replaced by a file, which makes this one entry
        // fail.
        Directory.CreateDirectory(blocked);

        // Errors come back in the order of the input, with null for success. The blocked entry
        // stands in the middle, so b shows that the batch goes on after a failure.
        var errors = AtomicFile.WriteAllBytesBatch([(a, [1]), (blocked, [2]), (b, [3, 3])]);

        Assert.Null(errors[0]);
        Assert.Contains("blocked.sa", Assert.IsAssignableFrom<IOException>(errors[1]).Message, StringComparison.Ordinal);
        Assert.Null(errors[2]);
        Assert.Equal([1], File.ReadAllBytes(a));
        Assert.Equal([3, 3], File.ReadAllBytes(b));
        Assert.True(Directory.Exists(blocked));
        Assert.Equal(["a.sa", "b.sa"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(255, 'x')]
    [InlineData(254, 'é')]
    [InlineData(200, 'x')]
    public void A_name_at_the_file_system_limit_is_replaced_and_its_leftovers_found(int nameBytes, char filler)
    {
        var fillerBytes = System.Text.Encoding.UTF8.GetByteCount(filler.ToString());
        // The extension takes 3 bytes and the division rounds down: 255 with x gives 252 + 3 = 255
        // bytes, while 254 with é, 2 bytes each in UTF-8, gives 125 letters and 253 bytes.
        var name = new string(filler, (nameBytes - 3) / fillerBytes) + ".sa";
        var path = Path.Combine(_folder, name);
        // The name is taken from AtomicFile itself, since a target name this long leaves no room
        // for the usual additions. Only the process id is swapped, for one above the highest that
        // Linux gives out (4194304), so the file looks like the leftover of a process that is
        // gone.
        var stale = Path.Combine(_folder, Path.GetFileName(AtomicFile.TemporaryPath(path)).Replace($".{Environment.ProcessId}.", ".4999999.", StringComparison.Ordinal));
        File.WriteAllBytes(stale, [9]);

        AtomicFile.WriteAllBytes(path, [1, 2]);
        AtomicFile.WriteAllBytes(path, [3]);

        Assert.Equal([3], File.ReadAllBytes(path));
        Assert.Equal(1, AtomicFile.DeleteStaleTemporaryFiles(path));
        Assert.Equal([name], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void All_or_none_replaces_nothing_when_one_file_cannot_be_written()
    {
        var game = Path.Combine(_folder, "game.bytes");
        var blocked = Path.Combine(_folder, "blocked", "locale.bytes");
        File.WriteAllBytes(game, [1]);
        // A regular file where the second target needs a folder, so that target can never be
        // written.
        File.WriteAllBytes(Path.Combine(_folder, "blocked"), [0]);

        // The writable file comes first in the list, so it would already hold 2, 2 if files were
        // replaced one by one before the failure.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytesAllOrNone([(game, [2, 2]), (blocked, [3])]));

        Assert.Equal([1], File.ReadAllBytes(game));
        Assert.Equal(["blocked", "game.bytes"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [SkippableFact]
    public void Flushing_a_folder_reaches_the_device_where_folders_can_be_opened()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows journals folder entries itself.");

        Assert.True(AtomicFile.FlushFolder(_folder));
        // A folder that cannot be opened gives false instead of an exception.
        Assert.False(AtomicFile.FlushFolder(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void Temporary_files_of_a_process_that_is_gone_are_deleted_and_others_kept()
    {
        var path = Path.Combine(_folder, "data.sa");
        // Temporary names carry the target's name and the id of the process that wrote them; this
        // id belongs to no running process.
        var stale = Path.Combine(_folder, ".data.sa.4999999.0123456789abcdef.tmp");
        // Carries the id of the running test process, so it counts as a write still under way and
        // must stay.
        var ours = Path.Combine(_folder, $".data.sa.{Environment.ProcessId}.fedcba9876543210.tmp");
        // The process is gone too, but the file belongs to another target, and the cleanup covers
        // only the path it is given.
        var unrelated = Path.Combine(_folder, ".other.sa.4999999.0123456789abcdef.tmp");
        foreach (var file in new[] { stale, ours, unrelated })
        {
            File.WriteAllBytes(file, [9]);
        }

        Assert.Equal(1, AtomicFile.DeleteStaleTemporaryFiles(path));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(ours));
        Assert.True(File.Exists(unrelated));
    }
}
