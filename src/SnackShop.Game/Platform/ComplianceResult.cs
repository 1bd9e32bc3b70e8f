namespace SnackShop.Game.Platform;

/// <summary>What the compliance kit reports; the game reads only the code.</summary>
public sealed record ComplianceResult(int Code);

/// <summary>The result codes the start screen reacts to; any other code changes nothing.</summary>
public static class ComplianceCodes
{
    /// <summary>The player may play.</summary>
    public const int MayPlay = 500;

    /// <summary>The player has left the account (logged out or switched): log in again.</summary>
    public const int LoggedOut = 1000;

    /// <summary>The player closed the kit's checks without passing them: log in again.</summary>
    public const int Closed = 9002;
}
