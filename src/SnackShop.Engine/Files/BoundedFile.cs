namespace SnackShop.Engine.Files;

/// <summary>A stored file larger than any the game writes: refused without being read whole.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long maxBytes)
        : base($"it is larger than {maxBytes} bytes, more than any the game writes")
    {
        Path = path;
        MaxBytes = maxBytes;
    }

    public FileTooLargeException()
    {
        Path = "";
    }

    public FileTooLargeException(string message)
        : base(message)
    {
        Path = "";
    }

    public FileTooLargeException(string message, Exception inner)
        : base(message, inner)
    {
        Path = "";
    }

    public string Path { get; }

    public long MaxBytes { get; }
}

/// <summary>Reads a whole file only when it is within a limit; a larger one costs at most the limit's bytes to find out.</summary>
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        // No link followed, no pipe waited on: what is not a regular file is refused.
        using FileStream stream = SafeFile.OpenRead(path);

        // The length is a hint (a pipe or /proc file has none); the read below is the real bound.
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new FileTooLargeException(path, maxBytes);
        }

        var buffer = new byte[Math.Min(maxBytes + 1, stream.CanSeek ? (int)stream.Length + 1 : 4096)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes)
                {
                    throw new FileTooLargeException(path, maxBytes);
                }

                Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
            }

            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0)
            {
                break;
            }

            length += n;
        }

        if (length > maxBytes)
        {
            throw new FileTooLargeException(path, maxBytes);
        }

        Array.Resize(ref buffer, length);
        return buffer;
    }
}
