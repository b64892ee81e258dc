/*
 * Turns a recording into a damaged one, with every choice drawn from a single Random built from
 * the seed. Most kinds edit the decoded text line by line and fall through to a shared re-encoding
 * at the end, while the byte-level kinds return early with their own array. The number and type of
 * draws, their order and the table lengths all decide what a seed yields, so changing any of them
 * changes the mutants that reported seeds stand for.
 */
using System.Text;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// Seeded damage to a recording, line by line: lines dropped, doubled or swapped, a number made
/// huge, negative or not a number, a token made thousands of characters long, a header value
/// replaced, bytes flipped or cut off, invalid UTF-8. The same seed and file always give the same mutant.
/// </summary>
internal static class RecordingMutator
{
    public static readonly string[] Kinds =
        ["drop line", "double line", "swap lines", "number", "long token", "header value", "flip bytes", "truncate", "invalid utf-8", "shuffle frames"];

    /// <summary>
    /// Kept as text so that values no numeric type can hold reach the reader as written; the last
    /// is 100,000 digits long.
    /// </summary>
    private static readonly string[] Numbers =
        ["-1", "0", "2147483648", "99999999999999999999", "1e400", "NaN", "-Infinity", "0.0000001", "8193", "63", "1e-45", new('9', 100_000)];

    private static readonly string[] HeaderValues =
        ["", "stored", "0", "-5", "abc", "1x1", "99999x99999", "right", "on", "{", "{\"LevelAchieved\": 1e400}", "[1,2]", new('z', 5_000), "\u0000\u0007"];

    public static byte[] Mutate(byte[] original, int seed, out string kind)
    {
        var random = new Random(seed);
        // A name added to Kinds without its own case lands in the default branch and swaps event
        // lines.
        kind = Kinds[random.Next(Kinds.Length)];
        var lines = Encoding.UTF8.GetString(original).Split('\n').ToList();
        int at = random.Next(lines.Count);
        switch (kind)
        {
            case "drop line": lines.RemoveAt(at); break;
            case "double line": lines.Insert(at, lines[at]); break;
            case "swap lines":
                int other = random.Next(lines.Count);
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
            // Arguments are evaluated first, so the replacement is drawn before ReplaceToken draws
            // which token it goes into.
            case "number": lines[at] = ReplaceToken(lines[at], random, token => token.Length > 0 && (char.IsAsciiDigit(token[0]) || token[0] == '-'), Numbers[random.Next(Numbers.Length)]); break;
            // One lowercase letter repeated 5,000 to 9,999 times.
            case "long token": lines[at] = ReplaceToken(lines[at], random, _ => true, new string((char)('a' + random.Next(26)), 5_000 + random.Next(5_000))); break;
            case "header value":
                var headers = Enumerable.Range(0, lines.Count).Where(i => lines[i].StartsWith("# ", StringComparison.Ordinal) && lines[i].Contains(':', StringComparison.Ordinal)).ToList();
                if (headers.Count > 0)
                {
                    int h = headers[random.Next(headers.Count)];
                    // Keeps the text up to and including the first colon, so the header's name
                    // survives and only its value changes.
                    lines[h] = lines[h][..(lines[h].IndexOf(':', StringComparison.Ordinal) + 1)] + " " + HeaderValues[random.Next(HeaderValues.Length)];
                }
                break;
            case "flip bytes":
                // Flips a copy, since the caller reuses the same original for other mutants, some
                // of them in parallel.
                var flipped = (byte[])original.Clone();
                for (int i = 0, n = 1 + random.Next(8); i < n && flipped.Length > 0; i++) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                return flipped;
            // The length drawn is below the original's, so at least one byte goes and the result
            // may be empty.
            case "truncate": return original[..random.Next(original.Length)];
            case "invalid utf-8":
                // Spliced in as bytes, because a round trip through a string would replace invalid
                // sequences with U+FFFD.
                int cut = random.Next(original.Length);
                return [.. original[..cut], .. new byte[][] { [0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80] }[random.Next(3)], .. original[cut..]];
            default:
                // Event lines out of order: frame numbers that go back.
                var events = Enumerable.Range(0, lines.Count).Where(i => lines[i].Length > 0 && char.IsAsciiDigit(lines[i][0])).ToList();
                // Only the first and last event lines trade places; with fewer than two the
                // recording stays as it was.
                if (events.Count > 1) (lines[events[0]], lines[events[^1]]) = (lines[events[^1]], lines[events[0]]);
                break;
        }
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }

    private static string ReplaceToken(string line, Random random, Func<string, bool> wanted, string replacement)
    {
        var tokens = line.Split(' ');
        var candidates = Enumerable.Range(0, tokens.Length).Where(i => wanted(tokens[i])).ToList();
        // A line with no matching token still gets damaged, by gaining the replacement as an extra
        // token at its end.
        if (candidates.Count == 0) return line + " " + replacement;
        tokens[candidates[random.Next(candidates.Count)]] = replacement;
        return string.Join(' ', tokens);
    }
}
