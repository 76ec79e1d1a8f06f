/*
 * Compares two sets of picture names as text, without running the script or opening a picture:
 * those the README shows from docs/screenshots, and those listed in the two tables of
 * tools/screenshots.sh. TableNames extracts the latter from the script's here-documents.
 */
using System.Text.RegularExpressions;
using Parlopet.Platform.UI;

namespace Parlopet.Tests;

public class ReadmePictureTests
{
    /// <summary>The picture names in one of the script's tables: the first field of each row (several, space-separated, in BENCH_SHOTS).</summary>
    private static IEnumerable<string> TableNames(string script, string table)
    {
        // The lazy group takes the text between the opening TABLE marker and the first line that
        // closes it, so the script must keep this exact layout.
        var body = Regex.Match(script, $@"^{table}=\$\(cat <<'TABLE'\n(.*?)\nTABLE\n", RegexOptions.Singleline | RegexOptions.Multiline);
        Assert.True(body.Success, $"tools/screenshots.sh has no {table} table");
        return body.Groups[1].Value.Split('\n')
            .Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#'))
            .SelectMany(l => l.Split('|')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Every_picture_the_readme_shows_is_rebuilt_by_the_screenshot_script()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Parlopet.sln"))) root = root.Parent;
        Assert.NotNull(root);
        // Windows line endings are normalised because the pattern matches bare newlines.
        var script = File.ReadAllText(Path.Combine(root!.FullName, "tools", "screenshots.sh")).Replace("\r\n", "\n");
        var made = TableNames(script, "SHOTS").Concat(TableNames(script, "BENCH_SHOTS")).ToHashSet();
        var shown = Regex.Matches(File.ReadAllText(Path.Combine(root.FullName, "README.md")), @"docs/screenshots/([\w.-]+)\.png")
            .Select(m => m.Groups[1].Value).ToHashSet();

        Assert.NotEmpty(shown);
        // The check goes one way: the script may make pictures that the README does not show.
        // Sorting keeps a failure's list readable.
        Assert.Empty(shown.Except(made).Order());
    }
}
