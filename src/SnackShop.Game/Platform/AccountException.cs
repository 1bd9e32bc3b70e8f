namespace SnackShop.Game.Platform;

/// <summary>The account service's own error: a request it could not serve. Its text never holds a token.</summary>
public sealed class AccountException : Exception
{
    public AccountException()
    {
    }

    public AccountException(string message)
        : base(message)
    {
    }

    public AccountException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The normal first run: no one has logged in on this computer yet. Worth one plain log line, not a stack trace.</summary>
    public bool NoStoredLogin { get; init; }

    /// <summary>A stored login the game cannot use (damaged, too large, another client's): the message says which and that the player logs in again; no stack trace either.</summary>
    public bool StoredLoginUnusable { get; init; }
}
