using Xunit;

namespace SnackShop.WindowTesting;

/// <summary>
/// A test that opens a window. It is skipped where no display can be had (no $DISPLAY, no
/// Xvfb), except in CI (CI=true), where it runs and fails with the reason: CI must have a display.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XvfbDisplay.IsAvailable(out string reason) && !IsCi)
        {
            Skip = reason;
        }
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
