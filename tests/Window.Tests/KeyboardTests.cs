/*
 * Checks how keyboard state turns into engine key events and text. KeyMap translates keys to
 * KeyCode, KeyboardFeed compares each state with the one before, and RecordingFeed collects the
 * resulting events as a string.
 */
using Microsoft.Xna.Framework.Input;
using Twistery.Engine;
using Twistery.Engine.MonoGame;

namespace Twistery.Window.Tests;

public sealed class KeyboardTests
{
    [Fact]
    public void Every_engine_key_has_its_own_keyboard_key()
    {
        var expected = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
        // Compares sequences, so KeyMap.Pairs must list its codes in enum value order, with None
        // left out.
        Assert.Equal(expected, KeyMap.Pairs.Select(p => p.code).ToArray());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.key).Distinct().Count());
    }

    [Theory]
    [InlineData(Keys.Escape, KeyCode.Escape)]
    [InlineData(Keys.Enter, KeyCode.Return)]
    [InlineData(Keys.Back, KeyCode.Backspace)]
    [InlineData(Keys.D7, KeyCode.Alpha7)]
    [InlineData(Keys.Left, KeyCode.LeftArrow)]
    [InlineData(Keys.Q, KeyCode.Q)]
    [InlineData(Keys.F11, KeyCode.F11)]
    [InlineData(Keys.LeftShift, KeyCode.None)]
    public void Keys_match_by_name_or_by_the_renamed_table(Keys key, KeyCode code) => Assert.Equal(code, KeyMap.ToKeyCode(key));

    [Fact]
    public void Presses_and_releases_are_sent_once_and_focus_loss_releases_what_is_held()
    {
        var input = new KeyboardFeed();
        var feed = new RecordingFeed();
        input.Update(feed, new KeyboardState(Keys.Escape, Keys.A));
        input.Update(feed, new KeyboardState(Keys.Escape, Keys.A));
        // Escape is gone, so it is released. LeftShift maps to KeyCode.None and sends nothing, and
        // the first ReleaseAll then has only A to lift.
        input.Update(feed, new KeyboardState(Keys.A, Keys.LeftShift));
        input.ReleaseAll(feed);
        input.ReleaseAll(feed);
        Assert.Equal("Escape down; A down; Escape up; A up", feed.Take());
    }

    /// <summary>
    /// Null, not an empty string, marks a character that yields no text.
    /// </summary>
    [Theory]
    [InlineData('a', "a")]
    [InlineData('é', "é")]
    [InlineData('\b', null)]
    [InlineData('\r', null)]
    [InlineData('\t', null)]
    public void Typed_characters_become_text_except_control_keys(char c, string? text) => Assert.Equal(text, KeyboardFeed.TextFor(c));
}
