using SnackShop.Game.Platform;
using SnackShop.Game.Platform.LocalLogin;

namespace SnackShop.Game.Tests.Platform;

/// <summary>A login prompt that answers with the nicknames a test queued (null: the player closed it).</summary>
internal sealed class ScriptedPrompt(params string?[] answers) : ILoginPrompt
{
    private readonly Queue<string?> answers = new(answers);

    public int Asked { get; private set; }

    public Task<string?> AskNicknameAsync()
    {
        Asked++;
        return Task.FromResult(answers.Dequeue());
    }
}
