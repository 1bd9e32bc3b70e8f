using System.Text.Encodings.Web;
using System.Text.Json;
using SnackShop.Game.Players;

namespace SnackShop.Game.Advice;

/// <summary>
/// The advisor's table as JSON, for --simulate --advise: the shop's income, how it was measured,
/// and each purchase with its cost, the coins a minute it adds with that figure's standard error
/// over the runs, and its payback (null when it brings nothing measurable or is paid in stars),
/// shortest payback first.
/// </summary>
public static class AdviceJson
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string ToJson(AdviceTable table, AdviceSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            Write(w, table, settings);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void Write(Utf8JsonWriter w, AdviceTable table, AdviceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(settings);
        w.WriteStartObject();
        w.WriteNumber("incomePerMinute", Math.Round(table.IncomePerMinute, 2));
        w.WriteNumber("runs", settings.Seeds);
        w.WriteNumber("horizonSeconds", settings.HorizonSeconds);
        w.WriteStartArray("purchases");
        foreach (PurchaseAdvice p in table.Purchases)
        {
            w.WriteStartObject();
            w.WriteString("purchase", Name(p.Kind, p.Currency));
            w.WriteString("target", p.Target);
            w.WriteString("currency", p.Currency == Currency.Stars ? "stars" : "coins");
            w.WriteNumber("cost", p.Cost);
            if (p.Levels > 1)
            {
                w.WriteNumber("levels", p.Levels);
                w.WriteNumber("combinedCost", p.CombinedCost);
            }

            w.WriteNumber("extraCoinsPerMinute", Math.Round(p.ExtraPerMinute, 2));
            w.WriteNumber("standardError", Math.Round(p.StandardError, 2));
            if (p.PaysBack)
            {
                w.WriteNumber("paybackMinutes", Math.Round(p.PaybackMinutes, 2));
            }
            else
            {
                w.WriteNull("paybackMinutes");
            }

            w.WriteString("payback", p.Currency == Currency.Stars ? "" : p.PaybackText);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>The purchase's name as events.csv writes it.</summary>
    public static string Name(PurchaseKind kind, Currency currency) =>
        new Offer(kind, 0, 0, currency, 0, "").What;
}
