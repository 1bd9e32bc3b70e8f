using SnackShop.Engine.Core;

namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>
/// The local account service's login window: a sheet over the current screen where the player
/// types a nickname and presses "登录". Requests that overlap share the one open window.
/// </summary>
/// <param name="canDraw">Which characters the game's font has; Chinese characters outside it are refused as they are typed.</param>
public sealed class LoginDialog(GameRuntime runtime, Func<int, bool>? canDraw = null) : ILoginPrompt
{
    private TaskCompletionSource<string?>? pending;

    /// <summary>The window now open, if any.</summary>
    public LoginSheet? Open { get; private set; }

    public Task<string?> AskNicknameAsync()
    {
        if (pending != null)
        {
            return pending.Task;
        }

        IReadOnlyList<Node> screens = runtime.ScreenRoot.Children;
        if (screens.Count == 0)
        {
            return Task.FromResult<string?>(null);
        }

        // Continuations go through the frame loop's pump, never inside the click that finished the window.
        pending = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<string?> task = pending.Task;
        Open = LoginSheet.Show(screens[^1], canDraw, Finish);
        runtime.Log.Info("Account service: login window opened.");
        return task;
    }

    private void Finish(string? nickname)
    {
        TaskCompletionSource<string?>? done = pending;
        pending = null;
        Open = null;
        done?.TrySetResult(nickname);
    }
}
