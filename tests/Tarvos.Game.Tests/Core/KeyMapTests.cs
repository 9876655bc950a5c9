/*
 * Checks the desktop key table from two sides: single rows are looked up by action name with Find
 * and compared with the expected kind and help texts, then the whole table is walked by index to
 * look for keys that serve two actions. The tests only read KeyMap.Desktop, so they need no game
 * world and no fixed order. Renaming an action, changing its kind or rewording a pinned help text
 * has to be matched here.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Core;

public class KeyMapTests
{
    [Theory]
    [InlineData("Horizontal", InputBindingKind.Axis)]
    [InlineData("Vertical", InputBindingKind.Axis)]
    [InlineData("Mouse X", InputBindingKind.MouseAxis)]
    [InlineData("Mouse Y", InputBindingKind.MouseAxis)]
    [InlineData("Mouse ScrollWheel", InputBindingKind.MouseAxis)]
    [InlineData("Fire1", InputBindingKind.Button)]
    [InlineData("Zoom", InputBindingKind.Button)]
    [InlineData("Reload", InputBindingKind.Button)]
    [InlineData("Jump", InputBindingKind.Button)]
    [InlineData("Sprint", InputBindingKind.Button)]
    [InlineData("Cover", InputBindingKind.Button)]
    [InlineData("Melee", InputBindingKind.Button)]
    [InlineData("Interact", InputBindingKind.Button)]
    [InlineData("NextWeapon", InputBindingKind.Button)]
    [InlineData("Grenade", InputBindingKind.Button)]
    [InlineData("Climb", InputBindingKind.Button)]
    [InlineData("Bigjump", InputBindingKind.Button)]
    [InlineData("ToggleMovement", InputBindingKind.Button)]
    [InlineData("Cancel", InputBindingKind.Button)]
    [InlineData("Pause", InputBindingKind.Button)]
    [InlineData("T", InputBindingKind.Key)]
    public void Every_name_the_game_reads_is_mapped_and_described(string action, InputBindingKind kind)
    {
        // The null check comes first, so a missing action fails as such and not as a null
        // reference further down.
        var row = KeyMap.Desktop.Find(action);
        Assert.NotNull(row);
        Assert.Equal(kind, row.Kind);
        Assert.False(string.IsNullOrWhiteSpace(row.Description));
        Assert.False(string.IsNullOrWhiteSpace(row.KeysText));
    }

    [Fact]
    public void Help_texts_name_the_keys_and_what_they_do()
    {
        Assert.Equal("A / D, Left / Right", KeyMap.Desktop.Find("Horizontal")!.KeysText);
        Assert.Equal("Left Shift, Right Shift", KeyMap.Desktop.Find("Sprint")!.KeysText);
        Assert.Equal("Left mouse button", KeyMap.Desktop.Find("Fire1")!.KeysText);
        Assert.Equal("Take cover", KeyMap.Desktop.Find("Cover")!.Description);
        Assert.Equal("Throw a grenade", KeyMap.Desktop.Find("Grenade")!.Description);
        Assert.Equal("Taunt", KeyMap.Desktop.Find("T")!.Description);
        // Forward runs; the full push that sprints is left to the sprint key.
        Assert.Equal(InputBindings.KeyRun, KeyMap.Desktop.Find("Vertical")!.Scale);
    }

    [Fact]
    public void No_key_feeds_two_different_actions_except_escape_for_cancel_and_pause()
    {
        var seen = new Dictionary<Key, string>();
        var table = KeyMap.Desktop;
        for (int i = 0; i < table.Count; i++)
        {
            var row = table[i];
            // Rows of kind Key, such as T, are not compared with the others.
            if (row.Kind == InputBindingKind.Key) continue;
            foreach (var k in row.Keys.Concat(row.NegativeKeys))
            {
                // Escape alone may repeat; another key listed twice fails even within one row,
                // since seen is filled while that row is read.
                if (seen.TryGetValue(k, out var other))
                    Assert.True(k == Key.Escape, $"{k} feeds both {other} and {row.Action}");
                // The indexer overwrites, where Add would throw on the second Escape.
                seen[k] = row.Action;
            }
        }
    }
}
