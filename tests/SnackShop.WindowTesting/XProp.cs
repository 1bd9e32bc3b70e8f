namespace SnackShop.WindowTesting;

/// <summary>Reads a window's X properties through xprop, as the desktop's dock and task switcher see them.</summary>
public sealed class XProp(string display)
{
    // Large enough for an icon property holding every size up to 256 px (xprop cuts long values short).
    private const string MaxBytes = "1000000";

    public static bool IsInstalled => Tools.OnPath("xprop");

    /// <summary>The property as xprop prints it ("WM_CLASS(STRING) = ..."); icons are drawn as text art with their sizes.</summary>
    public string Read(string window, string property) => Run("-len", MaxBytes, "-id", window, property);

    /// <summary>The property's values as 32-bit numbers (for _NET_WM_ICON: width, height, then ARGB pixels, per size).</summary>
    public uint[] ReadCardinals(string window, string property)
    {
        string text = Run("-len", MaxBytes, "-notype", "-id", window, "-f", property, "32c", " = $0+", property);
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        if (eq < 0)
        {
            throw new InvalidOperationException($"xprop printed no values: {text}");
        }

        return [.. text[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(v => uint.Parse(v, System.Globalization.CultureInfo.InvariantCulture))];
    }

    private string Run(params string[] args)
    {
        (int code, string output) = Tools.Run("xprop", args, display);
        if (code != 0)
        {
            throw new InvalidOperationException($"xprop failed ({code}): {output}");
        }

        return output.Trim();
    }
}
