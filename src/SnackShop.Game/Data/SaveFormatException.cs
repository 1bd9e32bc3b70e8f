namespace SnackShop.Game.Data;

/// <summary>A save file's plain text is not the table it should be; the message says why, for the log.</summary>
internal sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public SaveFormatException()
    {
    }
}
