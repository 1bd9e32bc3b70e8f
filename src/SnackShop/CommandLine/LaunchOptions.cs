namespace SnackShop.CommandLine;

/// <summary>What the command line asked for, after validation.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public long? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Screen { get; init; }

    public bool Headless { get; init; }

    public double? SimulateSeconds { get; init; }

    public int? Seed { get; init; }

    /// <summary>With --simulate: print the run's figures as one JSON object on stdout.</summary>
    public bool Json { get; init; }

    /// <summary>With --simulate: print the purchase advisor's table for the shop at the end of the run.</summary>
    public bool Advise { get; init; }

    /// <summary>With --simulate: show the progress line on standard error even when --json goes to a pipe.</summary>
    public bool Progress { get; init; }

    /// <summary>A named developer shop that replaces the tables in --data-dir when the shop screen loads.</summary>
    public string? Fixture { get; init; }

    /// <summary>Developer aid: catch up as if the player had been away this long, whatever the last-seen file says.</summary>
    public double? AwaySeconds { get; init; }
    /// <summary>With --simulate: the scripted player that plays the shop (idle when not given).</summary>
    public string? Strategy { get; init; }

    /// <summary>With --simulate: the directory the balance report is written to at the end.</summary>
    public string? ReportDir { get; init; }

    /// <summary>Write the composer's music to a file and run nothing else.</summary>
    public MusicRequest? RenderMusic { get; init; }

    /// <summary>With --render-music: the shop's bustle the music follows.</summary>
    public float? Busy { get; init; }

    /// <summary>Write the whole shop to this file (or into this folder) and run nothing else.</summary>
    public string? ExportFile { get; init; }

    /// <summary>Replace the shop with this file's and run nothing else.</summary>
    public string? ImportFile { get; init; }

    /// <summary>--export or --import: the shop is carried, not played.</summary>
    public bool Transfers => ExportFile != null || ImportFile != null;

    public bool ShowVersion { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>No window: --headless or --simulate.</summary>
    public bool RunsHeadless => Headless || SimulateSeconds != null;
}

/// <summary>--render-music: how many seconds of music, into which WAV file.</summary>
public sealed record MusicRequest(double Seconds, string Path);
