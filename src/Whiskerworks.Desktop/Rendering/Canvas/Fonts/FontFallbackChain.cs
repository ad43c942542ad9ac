using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// The faces of one weight in fallback order: a character is drawn with the first face that has it. Faces are
/// read on first need. A character no face has is drawn with the first face's missing-glyph box, and logged once.
/// </summary>
public sealed class FontFallbackChain
{
    private readonly IReadOnlyList<(string Path, int Face)> _candidates;
    private readonly List<OpenTypeFont?> _loaded = new();
    private readonly Dictionary<int, OpenTypeFont?> _faceOf = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public FontFallbackChain(IReadOnlyList<(string Path, int Face)> candidates)
    {
        _candidates = candidates;
        for (var i = 0; Primary is null && i < _candidates.Count; i++)
        {
            Primary = FaceAt(i);
        }

        if (Primary is null)
        {
            Log.Warning("No readable font was found; text is drawn with the built-in fallback font and may miss characters.");
        }
    }

    /// <summary>The face used for metrics and for characters no face has; none when no font could be read.</summary>
    public OpenTypeFont? Primary { get; }

    /// <summary>Characters that no font had, so far.</summary>
    public IReadOnlyCollection<int> MissingCharacters => _reportedMissing;

    /// <summary>The face that draws <paramref name="codepoint"/>.</summary>
    public OpenTypeFont? FaceFor(int codepoint)
    {
        if (_faceOf.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        OpenTypeFont? chosen = null;
        if (Primary is not null && Primary.HasGlyph(codepoint))
        {
            chosen = Primary;
        }
        else
        {
            for (var i = 0; i < _candidates.Count && chosen is null; i++)
            {
                var face = FaceAt(i);
                if (face is not null && face.HasGlyph(codepoint))
                {
                    chosen = face;
                }
            }
        }

        // Without any font the one warning at start says it all; otherwise each missing character is told once.
        if (chosen is null && Primary is not null)
        {
            chosen = Primary;
            if (_reportedMissing.Add(codepoint))
            {
                Log.Warning($"No installed font has the character U+{codepoint:X4}; it is drawn as a box.");
            }
        }

        _faceOf[codepoint] = chosen;
        return chosen;
    }

    /// <summary>Reads a face, reading each file once however many of its faces are asked for.</summary>
    private OpenTypeFont? TryLoad(string path, int face, out string? error)
    {
        try
        {
            if (!_files.TryGetValue(path, out var data))
            {
                data = File.ReadAllBytes(path);
                _files[path] = data;
            }

            error = null;
            return OpenTypeFont.Parse(path, face, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    private OpenTypeFont? FaceAt(int index)
    {
        while (_loaded.Count <= index)
        {
            _loaded.Add(null);
            var (path, face) = _candidates[_loaded.Count - 1];
            var font = TryLoad(path, face, out var why);
            if (font is null)
            {
                Log.Warning($"The font {path} (face {face}) cannot be read: {why}");
            }

            _loaded[^1] = font;
        }

        return _loaded[index];
    }
}
