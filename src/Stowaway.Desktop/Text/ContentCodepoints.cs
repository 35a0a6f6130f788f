namespace Stowaway.Desktop.Text;

/// <summary>The codepoints the game's content files and the host's own texts use, baked at start so most text never waits for a re-bake.</summary>
public static class ContentCodepoints
{
    public const string ContentFolder = "content";
    private const string HostTexts = "关卡解锁在关卡0123456789：，。！？、…%+-×/ 宝箱钥匙宠物帽子皮肤背包免费领取继续设置暂停";

    public static IEnumerable<int> Gather()
    {
        var seen = new HashSet<int>();
        foreach (var rune in HostTexts.EnumerateRunes()) seen.Add(rune.Value);
        var folder = FindContent();
        if (folder != null)
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
            {
                try
                {
                    foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                        if (rune.Value >= 0x80) seen.Add(rune.Value);
                }
                catch (IOException) { }
            }
        }
        return seen;
    }

    // The content folder sits at the repository root; runs start there or in the build output below it.
    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        var here = Path.Combine(Directory.GetCurrentDirectory(), ContentFolder);
        return Directory.Exists(here) ? here : null;
    }
}
