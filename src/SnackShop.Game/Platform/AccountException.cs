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
}
