namespace SnackShop.Engine.Services;

/// <summary>
/// The stored preferences could not be read, so the defaults are in use. <paramref name="KeptAs"/>
/// is the full path of the byte-for-byte copy kept beside the file, or null if no copy could be
/// made (the file is then left as it is and not saved over in this run).
/// </summary>
public sealed record PreferenceLoadProblem(string File, string? KeptAs);
