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
        AtomicFile.WriteAllBytes(path, new byte[] { 9 });

        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [SkippableFact]
    public void Flushing_a_folder_reaches_the_device_where_folders_can_be_opened()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows journals folder entries itself.");

        Assert.True(AtomicFile.FlushFolder(_folder));
        Assert.False(AtomicFile.FlushFolder(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void Temporary_files_of_a_process_that_is_gone_are_deleted_and_others_kept()
    {
        var path = Path.Combine(_folder, "data.sa");
        var stale = Path.Combine(_folder, ".data.sa.4999999.0123456789abcdef.tmp");
        var ours = Path.Combine(_folder, $".data.sa.{Environment.ProcessId}.fedcba9876543210.tmp");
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
