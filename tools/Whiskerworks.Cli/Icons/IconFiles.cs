using System.Buffers.Binary;
using System.Runtime.InteropServices;
using SkiaSharp;
using Whiskerworks.Content.Sprites;

namespace Whiskerworks.Cli.Icons;

/// <summary>
/// Writes the program's icon in the forms the three desktops take: PNGs in the hicolor theme's folders for Linux, an
/// .ico for Windows and an .icns for macOS, each of them holding PNG images painted from the icon's recipe.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes an .ico holds; Windows picks among them for the taskbar, the explorer and the title bar.</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries: each type code with its size (ic10 is the 512-point image at double density).</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes every icon file under <paramref name="folder"/> with the base name <paramref name="name"/>; returns their paths.</summary>
    public static IReadOnlyList<string> Write(string folder, string name)
    {
        var png = new Dictionary<int, byte[]>();
        byte[] Png(int size) => png.TryGetValue(size, out var bytes) ? bytes : png[size] = EncodePng(AppIcon.Paint(size), size);

        var written = new List<string>();
        foreach (var size in AppIcon.ThemeSizes)
        {
            var path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png(size));
            written.Add(path);
        }

        var ico = Path.Combine(folder, name + ".ico");
        File.WriteAllBytes(ico, Ico(IcoSizes.Select(s => (s, Png(s))).ToList()));
        written.Add(ico);
        var icns = Path.Combine(folder, name + ".icns");
        File.WriteAllBytes(icns, Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size))).ToList()));
        written.Add(icns);
        return written;
    }

    /// <summary>RGBA pixels with straight alpha, the top row first, as a PNG.</summary>
    public static byte[] EncodePng(byte[] rgba, int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico of PNG images: the header, one directory entry per image, then the images.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        void U16(int v) => writer.Write((ushort)v);
        void U32(long v) => writer.Write((uint)v);

        U16(0);
        U16(1);
        U16(images.Count);
        var offset = 6L + 16L * images.Count;
        foreach (var (size, png) in images)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);
            writer.Write((byte)0);
            U16(1);
            U16(32);
            U32(png.Length);
            U32(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            writer.Write(png);
        }

        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>An .icns of PNG images: "icns" and the file's length, then each image under its type code, big-endian.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        var length = 8 + images.Sum(i => 8 + i.Png.Length);
        var bytes = new byte[length];
        WriteChunkHeader(bytes, 0, "icns", length);
        var at = 8;
        foreach (var (type, png) in images)
        {
            WriteChunkHeader(bytes, at, type, 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }

        return bytes;
    }

    private static void WriteChunkHeader(byte[] bytes, int at, string type, int length)
    {
        for (var i = 0; i < 4; i++)
        {
            bytes[at + i] = (byte)type[i];
        }

        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), length);
    }
}
