/*
 * Tests TextField from input to drawing: taps, code points and keys go in through runtime.Input,
 * and the results are read from the text, the event counters and the recorded draw calls. Load
 * must come first in a test, as it creates the field and attaches the counters. Type queues its
 * input and steps one frame to deliver it. The caret is recognised in a recorded frame as a filled
 * rectangle 2 wide.
 */
using System.Numerics;
using System.Text;
using SnackShop.Engine.Core;
using SnackShop.Engine.Drawing;
using SnackShop.Engine.Input;
using SnackShop.Engine.Tests.Support;
using SnackShop.Engine.UI;

namespace SnackShop.Engine.Tests;

public sealed class TextFieldTests
{
    private static readonly Vector2 InField = new(150, 130);
    private static readonly Vector2 Elsewhere = new(400, 600);

    private TextField field = null!;
    private int changes;
    private int submits;
    private int rejects;

    /// <summary>A 200 x 60 field at (100, 100) with a padding of 14: its text box is 172 wide.</summary>
    private GameRuntime Load(Action<TextField>? setUp = null)
    {
        GameRuntime runtime = TestGame.Load(root =>
        {
            field = root.Add("Name", LayoutRect.At(100, 100, 200, 60)).AddComponent(new TextField { FontSize = 24, MaxLength = 6 });
            // Runs before the counters are attached, so changes made during set-up are not
            // counted.
            setUp?.Invoke(field);
        });
        field.Changed += () => changes++;
        field.Submitted += () => submits++;
        field.Rejected += () => rejects++;
        runtime.Steps(1);
        return runtime;
    }

    private static void Type(GameRuntime runtime, string text, params Key[] keys)
    {
        // Goes by code point, because a loop over chars would send an emoji as two surrogate
        // halves.
        foreach (Rune rune in text.EnumerateRunes())
        {
            runtime.Input.Type(rune.Value);
        }

        foreach (Key key in keys)
        {
            runtime.Input.Press(key);
        }

        // Characters and keys queued above all arrive in this one frame.
        runtime.Step(TestGame.Frame);
    }

    [Fact]
    public void A_click_focuses_the_field_typing_then_reaches_it_and_a_press_elsewhere_ends_that()
    {
        GameRuntime runtime = Load();
        // Text typed without focus is lost, not kept for later: after the tap the field holds "ab"
        // and not "abab".
        Type(runtime, "ab");
        Assert.Equal("", field.Text);
        Assert.False(field.Focused);

        runtime.Tap(InField);
        Type(runtime, "ab");
        Assert.True(field.Focused);
        Assert.Equal("ab", field.Text);

        runtime.Tap(Elsewhere);
        Type(runtime, "cd", Key.Backspace, Key.Enter);
        Assert.False(field.Focused);
        Assert.Equal("ab", field.Text);
        Assert.Equal(0, submits);
        // One change for each of the two characters, although both came in the same frame.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Backspace_removes_one_code_point_and_Enter_submits()
    {
        GameRuntime runtime = Load();
        field.Focus();

        Type(runtime, "a小😀");
        // Length counts code points: the emoji is one here but two chars in the string.
        Assert.Equal(3, field.Length);

        Type(runtime, "", Key.Backspace);
        Assert.Equal("a小", field.Text);
        Type(runtime, "", Key.Backspace);
        Type(runtime, "", Key.Backspace);
        // The field is already empty at this fourth Backspace, which must do nothing.
        Type(runtime, "", Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.Equal(0, field.Length);

        Type(runtime, "z", Key.Enter);
        Assert.Equal("z", field.Text);
        Assert.Equal(1, submits);
    }

    [Fact]
    public void Controls_are_ignored_while_refused_and_surplus_characters_are_reported()
    {
        GameRuntime runtime = Load(f => f.Accepts = cp => cp != 'x');
        field.Focus();

        // Control characters, a zero-width space, a line separator, a lone surrogate, a
        // private-use code point and two numbers outside the Unicode range: all are dropped
        // without raising Rejected.
        foreach (int control in new[] { '\t', '\r', '\n', 0x7F, 0x200B, 0x2028, 0xD800, 0xE000, -1, 0x110000 })
        {
            runtime.Input.Type(control);
        }

        runtime.Step(TestGame.Frame);
        Assert.Equal("", field.Text);
        Assert.Equal(0, rejects);

        Type(runtime, "axbcdefg");

        Assert.Equal("abcdef", field.Text);
        // One is the x that Accepts refuses, the other the g, which comes after a to f have filled
        // the six places.
        Assert.Equal(2, rejects);
    }

    [Fact]
    public void Setting_the_text_keeps_to_the_maximum_length_and_reports_only_real_changes()
    {
        Load();

        field.Text = "一二三四五六七八";
        field.Text = "一二三四五六";
        Assert.Equal("一二三四五六", field.Text);
        // The eight characters were cut to six. Assigning those same six again changes nothing, so
        // only the first assignment counts.
        Assert.Equal(1, changes);

        field.Text = "ab😀😀😀😀😀";
        // The limit of six counts code points: two letters and four emoji. The cut falls between
        // emoji and never inside a surrogate pair.
        Assert.Equal("ab😀😀😀😀", field.Text);
        Assert.Equal(6, field.Length);
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder_and_a_blinking_caret_while_focused()
    {
        GameRuntime runtime = Load(f => f.Placeholder = "请输入昵称");
        var renderer = new RecordingRenderer();

        runtime.Draw(renderer);
        Assert.Equal(["请输入昵称"], renderer.Texts.Select(static t => t.Text));
        Assert.Null(Caret(renderer));

        field.Focus();
        // 114 is the field's left edge at 100 plus the padding of 14; the caret stands one unit
        // further right.
        Assert.Equal(114 + 1, Caret(runtime)?.X);

        // The caret blinks every 0.53 s; typing shows it again at once.
        runtime.Steps(33);
        // 33 frames are 0.55 s, just past the first switch at 0.53 s. The later checks fall at 65
        // frames (1.08 s, after the switch at 1.06 s) and 98 frames (1.63 s, after the one at 1.59
        // s).
        Assert.Null(Caret(runtime));
        runtime.Steps(32);
        Assert.NotNull(Caret(runtime));
        runtime.Steps(33);
        Assert.Null(Caret(runtime));
        Type(runtime, "a");
        Assert.NotNull(Caret(runtime));
    }

    [Fact]
    public void Text_too_long_for_the_box_is_clipped_to_it_with_the_caret_at_its_right_edge()
    {
        GameRuntime runtime = Load(f => f.MaxLength = 40);
        field.Focus();

        // 12 units a character: five fit in 172 units, twenty do not.
        Type(runtime, "abcde");
        Assert.Equal(114 + 60 + 1, Caret(runtime)?.X);

        Type(runtime, "fghijklmnopqrst");
        var renderer = new RecordingRenderer();
        runtime.Draw(renderer);
        Assert.Contains(renderer.Calls, static c => c.Kind == "PushClip" && c.Rect == new Rect(114, 100, 172, 60));
        // The whole string is drawn, 240 units wide, and the clip alone cuts it down to the 172 of
        // the box.
        Assert.Equal("abcdefghijklmnopqrst", renderer.Texts.Single().Text);
        Assert.Equal(114 + 172 + 1, Caret(renderer)?.X);
    }

    private static Rect? Caret(GameRuntime runtime)
    {
        var renderer = new RecordingRenderer();
        runtime.Draw(renderer);
        return Caret(renderer);
    }

    /// <summary>
    /// Gives null when no caret was drawn, thanks to the cast to a nullable Rect, and throws if two
    /// rectangles of width 2 were filled.
    /// </summary>
    private static Rect? Caret(RecordingRenderer renderer) =>
        renderer.Calls.Where(static c => c.Kind == "FillRect" && c.Rect.Width == 2).Select(static c => (Rect?)c.Rect).SingleOrDefault();
}
