/*
 * Builds the panel with and without a sound device and with and without a signed-in player, then
 * compares the status line and the player's name. The account has to be signed in and put in the
 * context before the runtime is made, since the runtime receives both through its services.
 */
using SnackShop.Engine.Core;
using SnackShop.Engine.Services;
using SnackShop.Engine.Time;
using SnackShop.Engine.UI;
using SnackShop.Game.Audio;
using SnackShop.Game.Login;
using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Settings;
using SnackShop.Game.Tests.Platform;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Audio;

/// <summary>The quiet line at the foot of 设置 and the start screen's greeting: whose shop it is, and a game without a sound device says so.</summary>
public sealed class SettingsStatusTests
{
    /// <summary>
    /// The line has room for two parts: with both a name and a missing device to tell, the note
    /// about automatic saving gives way.
    /// </summary>
    [Theory]
    [InlineData(false, null, "没有可用的声音设备，设置会自动保存")]
    [InlineData(true, null, "设置会自动保存")]
    [InlineData(true, "小吃王", "店主：小吃王，设置会自动保存")]
    [InlineData(false, "小吃王", "店主：小吃王，没有可用的声音设备")]
    public async Task The_foot_of_the_sheet_names_the_player_and_a_missing_sound_device(bool device, string? nickname, string line)
    {
        using var dir = new TempDirectory();
        var context = new GameContext();
        if (nickname != null)
        {
            // The scripted prompt answers the login with the nickname, and the account's files go
            // to the temporary directory.
            var account = new LocalAccountService(dir.Path, new ScriptedPrompt(nickname));
            account.InitBootstrap(new AccountConfig("testgameclientidab", ClientToken.BuiltIn, new Uri("https://account.snackshop.example/"), "CN"));
            account.InitLoginModule("testgameclientidab");
            await account.LoginAsync();
            context.With<IAccountService>(account);
        }

        SettingsPanel? panel = null;
        var runtime = new GameRuntime(
            [new TestScreen((rt, root) => panel = SettingsPanel.Build(root))],
            new RuntimeServices { Audio = device ? new RecordingAudio(new ManualClock()) : new SilentAudioOutput(), Extra = context });
        runtime.LoadScreen(0);
        runtime.Step(1 / 60f);

        panel!.Open();
        // Read with no frame stepped after Open, so opening must itself bring the line up to date.
        Assert.Equal(line, panel.StatusText);
        Assert.Equal(nickname, PlayerName.Of(runtime));
    }
}
