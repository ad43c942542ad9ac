/*
 * Checks that RegularFile reads regular files only, and no more bytes than the caller's cap. The
 * tests put real file system entries (a FIFO, a device, links, a folder) in front of ReadAllBytes,
 * and give ReadBounded an in-memory stream that never ends. xUnit builds a new instance for each
 * test case, so a case has its own temporary folder, which Dispose removes with its contents.
 */
namespace Whiskerworks.Engine.Tests.Platform;

public sealed class RegularFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-regular-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first string picks a branch of the test's switch, the second is a fragment the error
    /// message must contain. "nothing" has no branch, so its path is never created.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "a FIFO no one writes", "is a FIFO" },
        { "a device that never ends", "is a device" },
        { "a link to a device", "is a device" },
        { "a folder", "is a folder" },
        { "nothing", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task Anything_but_a_regular_file_is_refused_before_it_is_read(string situation, string reason)
    {
        var path = Path.Combine(_folder, "input");
        switch (situation)
        {
            case "a FIFO no one writes":
                Fifo.Make(path);
                break;
            case "a device that never ends":
                path = "/dev/zero";
                break;
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
        }

        // Opening a FIFO without a writer blocks, and a device such as /dev/zero never ends, so
        // the read runs on a pool thread with a ten-second wait. A hang ends in a
        // TimeoutException, which is not an IOException, and the test fails instead of stalling
        // the run.
        var read = Task.Run(() => RegularFile.ReadAllBytes(path, 1024));
        var refused = await Assert.ThrowsAnyAsync<IOException>(() => read.WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_is_refused_where_links_are_not_followed()
    {
        var target = Path.Combine(_folder, "target");
        File.WriteAllText(target, "content");
        var link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, target);

        Assert.Equal("content"u8.ToArray(), RegularFile.ReadAllBytes(link, 1024));
        // The same link has just been read with the default setting, so only followLinks can cause
        // this refusal.
        var refused = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(link, 1024, followLinks: false));
        Assert.Contains("is a symbolic link", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cap is inclusive: 1024 bytes pass a cap of 1024, and 1025 is the first length refused.
    /// </summary>
    [Theory]
    [InlineData(1023, false)]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    public void A_file_is_read_up_to_its_cap_and_refused_past_it(int length, bool refused)
    {
        var path = Path.Combine(_folder, "file");
        File.WriteAllBytes(path, new byte[length]);

        if (refused)
        {
            Assert.Contains("larger than 1024 bytes", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path, 1024)).Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(length, RegularFile.ReadAllBytes(path, 1024).Length);
        }
    }

    [Fact]
    public void The_bound_holds_for_a_stream_that_reports_no_length_and_never_ends()
    {
        using var endless = new EndlessStream();

        Assert.Throws<IOException>(() => RegularFile.ReadBounded(endless, 100_000, "endless"));

        // The reader needs one byte past the cap to know it was exceeded, hence 100,001 at least.
        // The upper bound leaves room for 81,920 bytes of overshoot, so at most 181,921 may be
        // taken.
        Assert.InRange(endless.Delivered, 100_001, 100_001 + 81_920);
    }

    [SkippableFact]
    public void A_regular_file_that_reports_length_zero_is_still_read_whole()
    {
        // Files under /proc report length 0 but have content, so a reader that trusted the length
        // would return nothing.
        Skip.IfNot(File.Exists("/proc/self/status"), "needs Linux's /proc");

        var status = System.Text.Encoding.ASCII.GetString(RegularFile.ReadAllBytes("/proc/self/status", 1 << 20));

        Assert.Contains("Pid:", status, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fills whatever is asked for and never returns 0, so only the reader's own count can stop it.
    /// Length throws NotSupportedException, which would fail the test if the reader relied on it.
    /// </summary>
    private sealed class EndlessStream : Stream
    {
        public long Delivered { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => Delivered; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)'z', offset, count);
            Delivered += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
