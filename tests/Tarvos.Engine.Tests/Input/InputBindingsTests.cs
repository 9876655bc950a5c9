/*
 * Checks how an InputBindings table finds its rows and how it words keys for players. Most lookups
 * go through the shared TestBindings table, so changing a key or its order there changes the texts
 * expected here. A small table built in place covers two rows with the same action.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

public class InputBindingsTests
{
    /// <summary>
    /// An axis row pairs its keys by position with the negative one first: D, Right against A, Left
    /// reads "A / D, Left / Right".
    /// </summary>
    [Theory]
    [InlineData("Horizontal", InputBindingKind.Axis, "A / D, Left / Right")]
    [InlineData("Sprint", InputBindingKind.Button, "Left Shift, Right Shift")]
    [InlineData("Fire1", InputBindingKind.Button, "Left mouse button")]
    [InlineData("Alt", InputBindingKind.Button, "Right mouse button")]
    [InlineData("Mouse X", InputBindingKind.MouseAxis, "Mouse left / right")]
    [InlineData("Mouse ScrollWheel", InputBindingKind.MouseAxis, "Mouse wheel")]
    [InlineData("B", InputBindingKind.Key, "B")]
    public void Rows_are_found_by_action_and_name_their_keys_as_players_read_them(string action, InputBindingKind kind, string keys)
    {
        var row = TestBindings.Table.Find(action);
        Assert.NotNull(row);
        Assert.Equal(kind, row.Kind);
        Assert.Equal(keys, row.KeysText);
    }

    [Fact]
    public void The_first_row_of_an_action_wins_and_unknown_actions_have_none()
    {
        var rows = new InputBindings(new[]
        {
            InputBindings.Button("Use", "first", Key.E),
            InputBindings.Button("Use", "second", Key.U),
        });
        // The second row is kept and counted, though Find does not reach it.
        Assert.Equal(2, rows.Count);
        Assert.Equal("first", rows.Find("Use")!.Description);
        // Names are matched by exact case, so "use" does not find "Use".
        Assert.Null(rows.Find("use"));
        Assert.Null(TestBindings.Table.Find("Nothing"));
    }

    [Theory]
    [InlineData(Key.Alpha1, "1")]
    [InlineData(Key.LeftControl, "Left Ctrl")]
    [InlineData(Key.Equals, "=")]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.None, "")]
    public void Key_names_read_as_printed_on_the_keys(Key key, string name)
        => Assert.Equal(name, InputBindings.KeyName(key));
}
