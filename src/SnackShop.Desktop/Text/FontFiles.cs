namespace SnackShop.Desktop.Text;

/// <summary>The bundled font files, relative to the fonts directory.</summary>
public static class FontFiles
{
    public const string Regular = "NotoSansSC-Subset.otf";
    public const string Bold = "NotoSansSC-Bold-Subset.otf";
    public const string Charset = "charset.txt";
}
