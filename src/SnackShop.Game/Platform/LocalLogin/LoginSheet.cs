/*
 * Builds the nickname window and reports its outcome once through the finish callback: a valid
 * nickname, or null when the player gives up. Show lays out the sheet, attaches this component to
 * the sheet's node and wires the field, button and sheet events to it. Submitting, closing the
 * sheet and destroying the component can each end the window, so they share the finished flag and
 * only the first one reports.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.UI;
using SnackShop.Game.UI;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>
/// The login window's content: a nickname field, a line that says what a nickname may hold and a
/// "登录" button. Enter presses the button; closing the sheet, or the screen ending, gives up.
/// </summary>
public sealed class LoginSheet : Component
{
    public const string HintText = "昵称最多12个字，可用汉字、字母和数字";
    public const string EmptyText = "请先输入昵称";

    private readonly Action<string?> finish;
    /// <summary>
    /// Set before the callback runs and never cleared; a sheet serves one request.
    /// </summary>
    private bool finished;

    private LoginSheet(Sheet sheet, TextField field, Label hint, Button login, Action<string?> finish)
    {
        Sheet = sheet;
        Field = field;
        Hint = hint;
        LoginButton = login;
        this.finish = finish;
    }

    public Sheet Sheet { get; }

    public TextField Field { get; }

    public Label Hint { get; }

    public Button LoginButton { get; }

    internal static LoginSheet Show(Node screen, Func<int, bool>? canDraw, Action<string?> finish)
    {
        Sheet sheet = Sheet.Build(screen, "LoginDialog", "账号登录", 460, 420);
        Node body = sheet.Body;
        Ui.Text(body, "Prompt", LayoutRect.At(0, 8, 428, 36), "起一个昵称，开始经营你的小店", Theme.BodySize, Theme.Ink);
        // Font coverage is checked only here, as characters are entered; Submit calls
        // Nickname.IsValid without canDraw.
        TextField field = body.Add("Nickname", LayoutRect.At(14, 56, 400, 66)).AddComponent(new TextField
        {
            Placeholder = "请输入昵称",
            MaxLength = Nickname.MaxLength,
            Accepts = cp => Nickname.Accepts(cp, canDraw),
            FontSize = 28,
            Background = Theme.Background,
            TextColor = Theme.Ink,
            PlaceholderColor = Theme.InkSoft,
            Outline = Theme.PaperEdge,
            FocusOutline = Theme.Orange,
            CornerRadius = 14,
        });
        Label hint = Ui.Text(body, "Hint", LayoutRect.At(0, 130, 428, 30), HintText, Theme.SmallSize, Theme.InkSoft);
        Button login = Ui.Button(body, "Button登录", LayoutRect.At(84, 196, 260, 84), "登录", Theme.Red, 32);

        LoginSheet content = sheet.Node.AddComponent(new LoginSheet(sheet, field, hint, login, finish));
        field.Submitted += content.Submit;
        field.Changed += content.Calm;
        field.Rejected += content.Warn;
        login.AddListener(content.Submit);
        sheet.Closed += content.GiveUp;
        sheet.Open();
        field.Focus();
        return content;
    }

    /// <summary>Logs in under the nickname typed, if there is one; otherwise says what is missing.</summary>
    public void Submit()
    {
        if (finished)
        {
            return;
        }

        if (!Nickname.IsValid(Field.Text))
        {
            // An empty field gets EmptyText; text that is present but invalid gets the rules in
            // HintText.
            Hint.Text = Field.Length == 0 ? EmptyText : HintText;
            Hint.Color = Theme.Red;
            Field.Focus();
            return;
        }

        Finish(Field.Text);
    }

    protected override void OnDestroy()
    {
        // Reached unfinished when the node goes away without Finish, as when the screen ends.
        // Without this null, LoginDialog's pending task would never complete and later requests
        // would keep sharing it.
        if (!finished)
        {
            finished = true;
            finish(null);
        }
    }

    private void GiveUp() => Finish(null);

    private void Finish(string? nickname)
    {
        if (finished)
        {
            return;
        }

        // The flag goes up before the teardown, so a GiveUp or OnDestroy triggered by it cannot
        // report null ahead of the nickname.
        finished = true;
        Sheet.Close();
        Destroy(Node);
        finish(nickname);
    }

    private void Calm()
    {
        // Restores the text as well as the colour, since Submit may have put EmptyText there.
        Hint.Text = HintText;
        Hint.Color = Theme.InkSoft;
    }

    private void Warn() => Hint.Color = Theme.Red;
}
