/*
 * Plays the nickname window through simulated typing, clicks and keys and checks what its task
 * answers. AskNicknameAsync returns a task that stays open while frames run and completes with the
 * nickname, or with null when the player gives up. Input is queued on the runtime and takes effect
 * in the next step, so each helper ends by stepping a frame.
 */
using System.Text;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.UI;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Platform;

public sealed class LoginDialogTests
{
    private readonly GameRuntime runtime;
    private readonly LoginDialog dialog;

    public LoginDialogTests()
    {
        // Two screens are needed so that one test can switch away while the window is open.
        runtime = new GameRuntime([new TestScreen(_ => { }), new TestScreen(_ => { })]);
        runtime.LoadScreen(0);
        // The predicate says which characters the font can draw; this one lacks a single
        // character, which lets a test type something undrawable without a real font.
        dialog = new LoginDialog(runtime, cp => cp != '鑫');
        runtime.Step(1f / 60);
    }

    /// <summary>
    /// Valid just while a window is open; dialog.Open is null before a request and after the
    /// answer.
    /// </summary>
    private LoginSheet Sheet => dialog.Open!;

    /// <summary>
    /// Queues the text first and the keys after it, then runs one frame for both, so a name and the
    /// Enter that confirms it arrive together. Runes keep a character outside the basic plane
    /// whole.
    /// </summary>
    private void Type(string text, params Key[] keys)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            runtime.Input.Type(rune.Value);
        }

        foreach (Key key in keys)
        {
            runtime.Input.Press(key);
        }

        runtime.Step(1f / 60);
    }

    private void Click(Button button) => Click(button.Node.WorldRect.Center);

    /// <summary>
    /// One frame with the pointer down and one with it up, which together make a click.
    /// </summary>
    private void Click(System.Numerics.Vector2 at)
    {
        runtime.Input.Pointer = at;
        runtime.Input.PointerDown = true;
        runtime.Step(1f / 60);
        runtime.Input.PointerDown = false;
        runtime.Step(1f / 60);
    }

    [Fact]
    public async Task The_window_opens_focused_takes_a_nickname_and_answers_with_it_on_the_login_button()
    {
        Task<string?> answer = dialog.AskNicknameAsync();
        runtime.Step(1f / 60);
        Assert.True(Sheet.Sheet.IsOpen);
        Assert.True(Sheet.Field.Focused);

        Type("小吃王_01");
        Click(Sheet.LoginButton);

        Assert.True(answer.IsCompleted);
        Assert.Equal("小吃王_01", await answer);
        Assert.Null(dialog.Open);
        // The window's node must be gone from the tree as well, or closed windows would pile up
        // there.
        Assert.Null(runtime.ScreenRoot.Children[^1].Find("LoginDialog"));
    }

    [Fact]
    public async Task Enter_answers_too_and_an_empty_name_asks_for_one_instead()
    {
        Task<string?> answer = dialog.AskNicknameAsync();
        runtime.Step(1f / 60);

        Type("", Key.Enter);
        // The request stays open after the refusal, so the name typed next can still answer it.
        Assert.False(answer.IsCompleted);
        Assert.Equal(LoginSheet.EmptyText, Sheet.Hint.Text);

        Type("amy", Key.Enter);
        runtime.Step(1f / 60);
        Assert.Equal("amy", await answer);
    }

    [Fact]
    public void Characters_a_nickname_cannot_hold_or_the_font_cannot_draw_are_refused_as_they_are_typed()
    {
        _ = dialog.AskNicknameAsync();
        runtime.Step(1f / 60);
        Color calm = Sheet.Hint.Color;

        Type("a b.鑫é王");
        // The space, the dot, the accented letter and the undrawable character are dropped one by
        // one; the rest of the input is kept.
        Assert.Equal("ab王", Sheet.Field.Text);

        // A refusal turns the hint red until the next character that is taken.
        Type("鑫");
        Assert.NotEqual(calm, Sheet.Hint.Color);
        Type("1");
        Assert.Equal(calm, Sheet.Hint.Color);

        Type("234567890");
        // The field held 4 characters and 9 more are typed; the limit of 12 takes 8 of them, so
        // the final 0 is lost.
        Assert.Equal("ab王123456789", Sheet.Field.Text);
        Assert.Equal(Nickname.MaxLength, Sheet.Field.Length);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("shade")]
    [InlineData("escape")]
    [InlineData("screen")]
    public async Task Giving_up_answers_null(string how)
    {
        Task<string?> answer = dialog.AskNicknameAsync();
        runtime.Step(1f / 60);
        // A name is already typed, so null shows that giving up discards it instead of submitting
        // it.
        Type("amy");

        switch (how)
        {
            case "close": Click(Sheet.Sheet.CloseButton); break;
            // A point near the screen's corner, outside the window, so the click lands on the
            // shade.
            case "shade": Click(new System.Numerics.Vector2(20, 20)); break;
            case "escape": Type("", Key.Escape); break;
            // Loading another screen takes the window away without any input; the waiting task
            // must still complete, or its caller would wait for ever.
            default: runtime.LoadScreen(1); break;
        }

        runtime.Step(1f / 60);
        Assert.True(answer.IsCompleted);
        Assert.Null(await answer);
        Assert.Null(dialog.Open);
    }

    [Fact]
    public async Task Overlapping_requests_share_one_window_and_a_later_one_opens_a_new_one()
    {
        Task<string?> first = dialog.AskNicknameAsync();
        Task<string?> second = dialog.AskNicknameAsync();
        // The second request gets the very same task, so one answer serves both callers.
        Assert.Same(first, second);
        runtime.Step(1f / 60);
        Type("amy", Key.Enter);
        runtime.Step(1f / 60);

        Task<string?> third = dialog.AskNicknameAsync();

        Assert.Equal("amy", await second);
        // The third request comes after the answer, so it must wait for its own window and not
        // receive the earlier name.
        Assert.False(third.IsCompleted);
        Assert.NotNull(dialog.Open);
    }
}
