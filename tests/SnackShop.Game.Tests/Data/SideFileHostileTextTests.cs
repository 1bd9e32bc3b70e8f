/*
 * Feeds randomly damaged fixture text to four readers and checks that each one either succeeds or
 * reports a problem. Each test passes a fixture name to Damaged, which builds a CsCheck generator
 * from that file, and Sample runs the assertion on the texts drawn. The statistics and last-seen
 * readers take the text directly. The login and preference readers need a file, so their cases
 * rewrite one path in a temporary directory and have to run one at a time.
 */
using System.Text;
using CsCheck;
using SnackShop.Engine.Services;
using SnackShop.Game.Away;
using SnackShop.Game.Platform.LocalLogin;
using SnackShop.Game.Stats;
using SnackShop.Game.Tests.Support;

namespace SnackShop.Game.Tests.Data;

/// <summary>
/// The side files' readers on damaged copies of the files the 1.0.0 build wrote: a few characters
/// swapped for JSON's own, or a member's whole value given as another kind (null, an array, a
/// negative or fractional number), so the damage lands inside the shape.
/// Whatever the text, a reader gives a result or its reason, never an exception. CsCheck prints
/// the seed and the text of a failing case.
/// </summary>
public sealed class SideFileHostileTextTests
{
    private const string JsonCharacters = "{}[]\":,-0123456789.eE ntrufals\\";

    /// <summary>
    /// 1e400 is well-formed JSON but lies beyond the largest double, about 1.8e308, so it tests
    /// number range rather than syntax.
    /// </summary>
    private static readonly string[] Values = ["null", "[]", "{}", "-1", "1.5", "\"\"", "true", "1e400", "[null]", "{\"a\":null}"];

    /// <summary>
    /// The fixture must hold at least one colon, because the retyping generator picks an index into
    /// the list of colon positions.
    /// </summary>
    private static Gen<string> Damaged(string fixture)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "v1.0.0", fixture));
        int[] members = [.. Enumerable.Range(0, text.Length).Where(i => text[i] == ':')];
        Gen<(int At, char With)> change = Gen.Select(Gen.Int[0, text.Length - 1], Gen.Int[0, JsonCharacters.Length - 1], (at, c) => (at, JsonCharacters[c]));
        Gen<string> swapped = change.Array[1, 4].Select(changes =>
        {
            var damaged = new StringBuilder(text);
            foreach ((int at, char with) in changes)
            {
                damaged[at] = with;
            }

            return damaged.ToString();
        });

        // A member's whole value (an object or array with all it holds) given as another kind.
        Gen<string> retyped = Gen.Select(Gen.Int[0, members.Length - 1], Gen.Int[0, Values.Length - 1], (m, v) =>
        {
            int start = members[m] + 1;
            return text[..start] + Values[v] + text[ValueEnd(text, start)..];
        });
        // Out of ten draws, about four swap characters, four retype a value, one cuts the text
        // short and one is a bare null. The cut may fall at 0 or at the full length, so both an
        // empty text and the undamaged fixture can occur, and the assertions have to allow
        // success.
        return Gen.Frequency((4, swapped), (4, retyped), (1, Gen.Int[0, text.Length].Select(n => text[..n])), (1, Gen.Const("null")));
    }

    /// <summary>
    /// Finds where the value starting at start ends: the first comma or closing bracket outside
    /// strings and nested brackets. In {"a":[1,2],"b":3} with start 5, the comma at 7 is at depth 1
    /// and the bracket at 9 only brings the depth back to 0, so the result is the comma at 10.
    /// </summary>
    private static int ValueEnd(string text, int start)
    {
        int depth = 0;
        bool quoted = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                // A quote directly after a backslash does not end the string, so commas and
                // brackets inside strings are not counted.
                quoted = c != '"' || text[i - 1] == '\\';
            }
            else if (c == '"')
            {
                quoted = true;
            }
            else if (c is '{' or '[')
            {
                depth++;
            }
            else if (c is '}' or ']' && depth-- == 0 || c == ',' && depth == 0)
            {
                return i;
            }
        }

        return text.Length;
    }

    [Fact]
    public void The_statistics_reader_gives_a_record_or_a_reason() =>
        Damaged(StatsFile.FileName).Sample(text =>
        {
            bool read = StatsFile.TryRead(text, out StatsRecord record, out string problem);
            Assert.True(read ? problem.Length == 0 && record.PlaySeconds >= 0 : problem.Length > 0);
        });

    [Fact]
    public void The_last_seen_reader_gives_a_time_or_a_reason() =>
        Damaged(LastSeenFile.FileName).Sample(text =>
        {
            DateTime? utc = LastSeenFile.Decode(text, out string? problem);
            Assert.True(utc is { Kind: DateTimeKind.Utc } ? problem == null : problem != null);
        });

    [Fact]
    public void The_stored_login_reader_gives_a_whole_login_or_a_reason()
    {
        using var directory = new TempDirectory();
        string path = Path.Combine(directory.Path, LocalAccountFile.FileName);
        // All cases write the same path, so a second thread could replace the text between this
        // case's write and its read.
        Damaged(LocalAccountFile.FileName).Sample(
            text =>
            {
                File.WriteAllText(path, text);
                LocalAccount? account = LocalAccountFile.Read(path, out string? problem);
                Assert.True(account != null ? problem == null && account.UnionId.Length > 0 && account.Token.Value.Length > 0 : problem != null);
            },
            threads: 1);
    }

    [Fact]
    public void The_preference_reader_loads_or_keeps_the_file_aside()
    {
        using var directory = new TempDirectory();
        string path = Path.Combine(directory.Path, "preferences.json");
        Damaged("preferences.json").Sample(
            text =>
            {
                File.WriteAllText(path, text);
                // A new log for each case keeps an earlier case's lines from satisfying the check
                // below.
                var log = new MemoryLog();
                var store = new FilePreferenceStore(path, log);
                Assert.Equal(store.LoadProblem != null, log.Lines.Count > 0);
                foreach (string aside in Directory.GetFiles(directory.Path, "*.unreadable-*"))
                {
                    File.Delete(aside);
                }
            },
            threads: 1);
    }
}
