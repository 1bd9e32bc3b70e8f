namespace SnackShop.Game.Platform.LocalLogin;

/// <summary>How the local account service asks the player who they are.</summary>
public interface ILoginPrompt
{
    /// <summary>The nickname the player entered, or null if they closed the prompt. Overlapping requests share one prompt.</summary>
    Task<string?> AskNicknameAsync();
}
