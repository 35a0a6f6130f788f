using System.Diagnostics;

namespace Stowaway.Desktop.Text;

/// <summary>
/// Finds the Latin and the CJK font files: the STOWAWAY_FONT_LATIN / STOWAWAY_FONT_CJK settings
/// first, then fontconfig's choice for the language, then the files the set-up script installs.
/// </summary>
public static class FontFiles
{
    private static readonly string[] LatinCandidates =
    {
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] CjkCandidates =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
    };

    public static string? Latin() => Find("STOWAWAY_FONT_LATIN", "sans:bold:lang=en", LatinCandidates, cjk: false);

    public static string? Cjk() => Find("STOWAWAY_FONT_CJK", "sans:bold:lang=zh-cn", CjkCandidates, cjk: true);

    private static string? Find(string setting, string pattern, string[] candidates, bool cjk)
    {
        var configured = Environment.GetEnvironmentVariable(setting);
        if (!string.IsNullOrEmpty(configured) && File.Exists(configured)) return configured;
        var matched = FontconfigMatch(pattern);
        // fontconfig answers with its nearest font even when it lacks the language, so a CJK match is checked by name.
        if (matched != null && (!cjk || LooksCjk(matched))) return matched;
        foreach (var candidate in candidates)
            if (File.Exists(candidate)) return candidate;
        return null;
    }

    private static bool LooksCjk(string path)
    {
        var name = Path.GetFileName(path).ToLowerInvariant();
        return name.Contains("cjk") || name.Contains("wqy") || name.Contains("droidsansfallback") || name.Contains("hei") || name.Contains("ming");
    }

    private static string? FontconfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            var ext = Path.GetExtension(output).ToLowerInvariant();
            // raylib reads TrueType outlines; a .ttc is read at its first face.
            return output.Length > 0 && File.Exists(output) && ext is ".ttf" or ".otf" or ".ttc" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
