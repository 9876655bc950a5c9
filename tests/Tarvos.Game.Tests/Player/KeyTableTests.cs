/*
 * Keeps the README's key table and KeyMap.Desktop in step by rendering each binding as a table row
 * and comparing the two lists. A second test checks that the bindings are described and that a
 * gamepad reaches the listed actions.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

/// <summary>The README's key table is the game's key map, row for row and word for word.</summary>
public sealed class KeyTableTests
{
    const string Header = "| does | keys and mouse | gamepad |";

    [Fact]
    public void Readme_key_table_lists_every_binding_of_the_key_map_exactly()
    {
        var readme = File.ReadAllLines(Path.Combine(RepoRoot(), "README.md"));
        int start = Array.IndexOf(readme, Header);
        Assert.True(start >= 0, "README.md has no key table headed " + Header);
        var rows = new List<string>();
        // Skips the header and the separator line under it, then reads up to the first line that
        // is not a table row.
        for (int i = start + 2; i < readme.Length && readme[i].StartsWith('|'); i++) rows.Add(readme[i]);

        var expected = new List<string>();
        for (int i = 0; i < KeyMap.Desktop.Count; i++) expected.Add(Row(KeyMap.Desktop[i]));
        // Order counts as well as wording. The message prints the full expected rows, ready to
        // copy into the README.
        Assert.True(expected.SequenceEqual(rows), "README.md's key table should read:\n" + string.Join("\n", expected));
    }

    [Fact]
    public void Every_binding_says_what_it_does_and_the_pad_reaches_each_action_of_play()
    {
        for (int i = 0; i < KeyMap.Desktop.Count; i++)
        {
            var b = KeyMap.Desktop[i];
            Assert.False(string.IsNullOrWhiteSpace(b.Description), b.Action);
            // One source is enough; only a binding with neither keys nor pad fails.
            Assert.False(b.KeysText.Length == 0 && b.PadText.Length == 0, b.Action + " is fed by nothing");
        }
        foreach (var action in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Fire1", "Zoom", "Reload", "Jump", "Cover",
                     "Grenade", "Interact", "NextWeapon", "Pause", "Submit", "Cancel", "NavUp", "NavDown", "NavLeft", "NavRight" })
            Assert.NotEqual("", KeyMap.Find(action)?.PadText ?? "");
    }

    static string Row(InputBinding b) => $"| {b.Description} | {b.KeysText} | {b.PadText} |";

    static string RepoRoot()
    {
        // Climbs from the test's output folder to the one holding Tarvos.slnx. Going past the
        // drive's root leaves null, which throws below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tarvos.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Tarvos.slnx above " + AppContext.BaseDirectory);
    }
}
