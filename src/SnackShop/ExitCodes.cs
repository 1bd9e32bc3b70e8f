namespace SnackShop;

public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game could not start where it was asked to (no display).</summary>
    public const int NoDisplay = 1;

    /// <summary>A bad option or deployment setting; nothing was read or written.</summary>
    public const int Usage = 2;

    /// <summary>Another SnackShop runs on the same data directory; this run touched none of its files.</summary>
    public const int DataDirectoryInUse = 3;

    /// <summary>The run ended normally but the --screenshot file could not be written (the log says why).</summary>
    public const int ScreenshotFailed = 4;

    /// <summary>The --render-music file could not be written (stderr says why).</summary>
    public const int MusicFileFailed = 5;

    /// <summary>--export or --import could not be done; for an import, nothing was changed (standard error says why, in one line).</summary>
    public const int TransferFailed = 5;
}
