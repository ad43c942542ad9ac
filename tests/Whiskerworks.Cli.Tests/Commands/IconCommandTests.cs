/*
 * Checks the icon command by reading back the files it writes: PNG files in a hicolor theme tree,
 * one .ico and one .icns. The PNG pixels are compared with what AppIcon.Paint returns for the same
 * size. The two container files are walked by hand with the byte order of their formats, so a
 * wrong length or offset shows up as something that is not a PNG. Each test has its own temporary
 * folder, which the command itself must create.
 */
using System.Buffers.Binary;
using SkiaSharp;
using Whiskerworks.Cli.Commands;
using Whiskerworks.Cli.Icons;
using Whiskerworks.Content.Sprites;

namespace Whiskerworks.Cli.Tests.Commands;

public sealed class IconCommandTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    /// <summary>
    /// Only the path is made here. The folder must not exist before the command runs, because the
    /// refusal test takes its absence as proof that nothing was written.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerworks-cli-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Icon_writes_every_theme_size_as_a_png_of_the_painted_recipe()
    {
        var (code, output, error) = Run("icon", _folder, "--name", "game");

        // Passing the error text as the message shows why the command failed, which a bare
        // comparison of codes would not.
        Assert.True(code == 0, error);
        foreach (var size in AppIcon.ThemeSizes)
        {
            var path = Path.Combine(_folder, "hicolor", $"{size}x{size}", "apps", "game.png");
            Assert.Contains(path, output);
            using var decoded = SKBitmap.Decode(path);
            Assert.Equal((size, size), (decoded.Width, decoded.Height));
            var painted = AppIcon.Paint(size);
            // Samples a corner, the centre and two points off the centre lines, so a flipped or
            // shifted picture is likely to differ. For size 64 they are (0,0), (32,32), (21,12)
            // and (51,51).
            foreach (var (x, y) in new[] { (0, 0), (size / 2, size / 2), (size / 3, size / 5), (size * 4 / 5, size * 4 / 5) })
            {
                // Painted pixels are rows of four bytes in the order red, green, blue, alpha. At
                // size 64, point (21,12) starts at (12 * 64 + 21) * 4 = 3156.
                var at = (y * size + x) * 4;
                var pixel = decoded.GetPixel(x, y);
                Assert.Equal(painted[at + 3], pixel.Alpha);
                // Colours are compared only where the pixel is opaque, since partly clear colours
                // can be rounded when a decoder multiplies them by alpha.
                if (pixel.Alpha == 255)
                {
                    Assert.Equal((painted[at], painted[at + 1], painted[at + 2]), (pixel.Red, pixel.Green, pixel.Blue));
                }
            }
        }

        // The tile fills the middle and leaves the corners clear.
        var icon = AppIcon.Paint(64);
        Assert.Equal(0, icon[3]);
        Assert.Equal(255, icon[(32 * 64 + 32) * 4 + 3]);
    }

    [Fact]
    public void The_ico_and_the_icns_hold_one_png_per_size_where_their_directories_say()
    {
        Assert.Equal(0, Run("icon", _folder).Code);

        var ico = File.ReadAllBytes(Path.Combine(_folder, IconCommand.DefaultName + ".ico"));
        // The .ico header is three little-endian 16-bit values: 0, then type 1 for icons, then the
        // number of images.
        Assert.Equal((0, 1, IconFiles.IcoSizes.Count), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (var i = 0; i < IconFiles.IcoSizes.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = IconFiles.IcoSizes[i];
            // Width and height have one byte each, so 256 does not fit and the format writes it as
            // 0.
            Assert.Equal(size >= 256 ? 0 : size, entry[0]);
            Assert.Equal(size >= 256 ? 0 : size, entry[1]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(size, PngSide(ico.AsSpan(offset, length)));
        }

        var icns = File.ReadAllBytes(Path.Combine(_folder, IconCommand.DefaultName + ".icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // An .icns file is big-endian, and the length in its header counts the whole file,
        // including the 8 header bytes.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length includes its own 8 bytes of type and length, hence the PNG is
            // length - 8 bytes long while the step to the next entry is the full length.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(size, PngSide(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }

        // Ending exactly at the end of the file shows there are no further entries or stray bytes.
        Assert.Equal(icns.Length, at);
    }

    [Theory]
    [InlineData("../elsewhere")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_with_code_2(string name)
    {
        var (code, _, error) = Run("icon", _folder, "--name", name);

        Assert.Equal(2, code);
        Assert.Contains("--name", error);
        Assert.False(Directory.Exists(_folder));
    }

    /// <summary>The side of a square PNG, read from its header; fails on anything that is not a PNG.</summary>
    private static int PngSide(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature), "not a PNG");
        // In a PNG, the 8-byte signature and the 8 bytes of length and type of the first chunk
        // come before the width at 16 and the height at 20.
        var width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png[20..]));
        return width;
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = CliApp.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
