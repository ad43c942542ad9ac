using System.Diagnostics;

namespace Whiskerworks.Desktop.Rendering.Canvas.Fonts;

/// <summary>
/// Asks fontconfig which font files to use, best first: <c>fc-match -s</c> for a fixed pattern (no outside text
/// reaches the command line). Without fontconfig it falls back to the usual font folders.
/// </summary>
public static class FontLocator
{
    public const string RegularPattern = "sans-serif:style=Regular";
    public const string BoldPattern = "sans-serif:style=Bold";

    private static readonly string[] FontFolders = ["/usr/share/fonts", "/usr/local/share/fonts"];

    /// <summary>Font faces for <paramref name="pattern"/>, best match first: (file, face index in the file).</summary>
    public static IReadOnlyList<(string Path, int Face)> Candidates(string pattern)
    {
        var found = RunFcMatch(pattern);
        if (found.Count > 0)
        {
            return found;
        }

        // No fontconfig: any TrueType or OpenType file in the usual places, DejaVu Sans first.
        var files = new List<(string, int)>();
        foreach (var folder in FontFolders.Where(Directory.Exists))
        {
            try
            {
                files.AddRange(Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories)
                    .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                        || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
                    .Select(f => (f, 0)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        var wantBold = pattern.Contains("Bold", StringComparison.Ordinal);
        return files
            .OrderByDescending(f => Path.GetFileNameWithoutExtension(f.Item1).Equals(wantBold ? "DejaVuSans-Bold" : "DejaVuSans", StringComparison.OrdinalIgnoreCase))
            .ThenBy(f => f.Item1, StringComparer.Ordinal)
            .ToList();
    }

    private static List<(string, int)> RunFcMatch(string pattern)
    {
        var result = new List<(string, int)>();
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("--format=%{file}|%{index}\\n");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return result;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill(entireProcessTree: true);
                return result;
            }

            foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var bar = line.LastIndexOf('|');
                if (bar <= 0 || !int.TryParse(line.AsSpan(bar + 1), out var face) || face < 0)
                {
                    continue;
                }

                var path = line[..bar];
                if (File.Exists(path) && !result.Contains((path, face)))
                {
                    result.Add((path, face));
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // fontconfig is not installed; the caller falls back.
        }

        return result;
    }
}
