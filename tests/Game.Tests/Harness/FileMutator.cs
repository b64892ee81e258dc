/*
 * Produces damaged copies of a JSON file for tests of how a loader copes with bad input. Mutate
 * seeds one Random, draws a kind of damage and passes the same generator to the helper for that
 * kind; Describe turns seed and kind into a label for failure messages. Text kinds find their
 * target with a light scan for tokens or brackets instead of a JSON parser, and the others work on
 * raw bytes. As all draws share one sequence, adding, removing or reordering a draw changes what
 * existing seeds produce.
 */
using System.Globalization;
using System.Text;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>
/// Seeded damage to a JSON file: truncation, wrong types, huge, negative and non-finite numbers,
/// unknown keys, invalid UTF-8, lone surrogates, deep nesting, huge lists and flipped bytes.
/// The same seed and file always give the same mutant, so a failure names the seed that shows it again.
/// </summary>
internal static class FileMutator
{
    /// <summary>
    /// Each name needs a matching arm in Mutate, apart from "splice", which takes the default; a
    /// name without an arm would be spliced silently. The length and order of the list also decide
    /// which kind a seed gives.
    /// </summary>
    public static readonly string[] Kinds =
        ["truncate", "number", "type", "unknown key", "invalid utf-8", "lone surrogate", "deep nesting", "huge list", "flip bytes", "splice"];

    /// <summary>
    /// Literals around the limits of number types: 2147483648 and -2147483649 are one past the int
    /// range, 1e400 is beyond double, and 1e-400 is too small for it. NaN and Infinity are not
    /// valid JSON numbers.
    /// </summary>
    private static readonly string[] Numbers =
        ["1e20", "-1e20", "2147483648", "-2147483649", "1e400", "-1e400", "NaN", "Infinity", "-0", "0", "-1", "0.0001", "999999999", "4.2e-50", "1e-400", "123456789012345678901234567890"];

    /// <summary>
    /// A string token may be replaced by another string, so some mutants of this kind remain well
    /// formed.
    /// </summary>
    private static readonly string[] Values = ["\"x\"", "{}", "[]", "true", "null", "[1, 2]", "{\"a\": 1}", "\"\"", "[[]]"];

    public static (string Kind, byte[] Bytes) Mutate(byte[] original, int seed)
    {
        var random = new Random(seed);
        string kind = Kinds[random.Next(Kinds.Length)];
        string text = Encoding.UTF8.GetString(original);
        // Arguments are evaluated from left to right, so the choice between numbers and strings is
        // drawn before the replacement, and the token last. Truncation keeps 0 to Length - 1
        // bytes, so a non-empty file loses at least one.
        byte[] mutant = kind switch
        {
            "truncate" => original[..random.Next(original.Length)],
            "number" => Encode(ReplaceToken(text, Tokens(text, numbers: true), Numbers[random.Next(Numbers.Length)], random)),
            "type" => Encode(ReplaceToken(text, Tokens(text, numbers: random.Next(2) == 0), Values[random.Next(Values.Length)], random)),
            "unknown key" => Encode(InsertKey(text, random)),
            "invalid utf-8" => InsertIntoString(original, text, random, Pick<byte[]>(random, [[0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF]])),
            "lone surrogate" => InsertIntoString(original, text, random, Encoding.ASCII.GetBytes(Pick(random, ["\\ud800", "\\udfff", "\\ud83d", "\\u0000"]))),
            "deep nesting" => Encode(ReplaceToken(text, Tokens(text, numbers: random.Next(2) == 0), Nest(Pick(random, [40, 1000, 100_000])), random)),
            "huge list" => Encode(HugeList(text, random)),
            "flip bytes" => Flip(original, random),
            _ => Splice(original, random),
        };
        return (kind, mutant);
    }

    private static byte[] Encode(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The array must not be empty, or the index is out of range.
    /// </summary>
    private static T Pick<T>(Random random, T[] items) => items[random.Next(items.Length)];

    // Start and length of every number token (or every string token, quotes included) outside strings.
    private static List<(int Start, int Length)> Tokens(string text, bool numbers)
    {
        // Strings are walked even when numbers are wanted, so that digits inside them are not
        // taken for number tokens.
        var tokens = new List<(int, int)>();
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '"')
            {
                int end = i + 1;
                while (end < text.Length && text[end] != '"') end += text[end] == '\\' ? 2 : 1;
                // The length covers both quotes: "ab" at 0 ends at 3 and gives length 4. A string
                // that is never closed is not reported.
                if (!numbers && end < text.Length) tokens.Add((i, end - i + 1));
                i = end;
            }
            else if (numbers && (char.IsAsciiDigit(text[i]) || text[i] == '-'))
            {
                int end = i;
                while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '-' or '+' or '.' or 'e' or 'E')) end++;
                // The scan is loose and takes any run of number characters: -1.5e3 is one token of
                // length 6. Stepping back to end - 1 lets the loop's own increment land on the
                // character after it.
                tokens.Add((i, end - i));
                i = end - 1;
            }
        }
        return tokens;
    }

    private static string ReplaceToken(string text, List<(int Start, int Length)> tokens, string replacement, Random random)
    {
        // Without a token to replace, the replacement is appended, so the file is still changed.
        if (tokens.Count == 0) return text + replacement;
        var (start, length) = tokens[random.Next(tokens.Count)];
        return string.Concat(text.AsSpan(0, start), replacement, text.AsSpan(start + length));
    }

    private static string InsertKey(string text, Random random)
    {
        // Braces inside strings count as well, so the new key can land in the middle of a text.
        var objects = new List<int>();
        for (int i = 0; i < text.Length; i++) if (text[i] == '{') objects.Add(i);
        if (objects.Count == 0) return text;
        int at = objects[random.Next(objects.Count)] + 1;
        int length = Pick(random, new[] { 1, 12, 300, 5000 });
        var key = new StringBuilder(length);
        for (int i = 0; i < length; i++) key.Append(Pick(random, new[] { "k", "\\n", "\\\"", "é", "\\t", "\\u0007" }));
        // {"a": 1} can become {"k": true, "a": 1}. In an empty object the added comma is left
        // trailing, which strict JSON rejects.
        return text[..at] + "\"" + key + "\": " + Pick(random, Values) + ", " + text[at..];
    }

    // Bytes put inside a string value or key, where the parser reads them as text.
    private static byte[] InsertIntoString(byte[] original, string text, Random random, byte[] insert)
    {
        var strings = Tokens(text, numbers: false);
        if (strings.Count == 0) return [.. original, .. insert];
        var (start, length) = strings[random.Next(strings.Count)];
        // The position runs from just after the opening quote to just before the closing one: for
        // "ab", length 4, the draw is 0 to 2. It is counted in characters, so it is converted to a
        // byte offset before the array is cut; é, for example, takes two bytes.
        int at = Encoding.UTF8.GetByteCount(text.AsSpan(0, start + 1 + random.Next(length - 1)));
        return [.. original[..at], .. insert, .. original[at..]];
    }

    private static string Nest(int depth) => new string('[', depth) + new string(']', depth);

    // One list made huge: its first entry repeated up to 200,000 times.
    private static string HugeList(string text, Random random)
    {
        var lists = new List<int>();
        for (int i = 0; i < text.Length; i++) if (text[i] == '[') lists.Add(i);
        if (lists.Count == 0) return text;
        int open = lists[random.Next(lists.Count)];
        // The first entry runs from after the bracket to EntryEnd. An empty list has none, so 0 is
        // repeated instead.
        int end = EntryEnd(text, open + 1);
        string entry = text[(open + 1)..end].Trim();
        if (entry.Length == 0) entry = "0";
        int copies = Pick(random, new[] { 600, 5000, 200_000 });
        var list = new StringBuilder(copies * (entry.Length + 2));
        for (int i = 0; i < copies; i++) list.Append(entry).Append(", ");
        // The copies go in front of the existing entries, which stay: [7, 8] with 600 copies has
        // 602 entries. An empty list ends with a trailing comma.
        return string.Concat(text.AsSpan(0, open + 1), list.ToString(), text.AsSpan(open + 1));
    }

    // Where the entry starting at 'from' ends: the next comma or closing bracket at its own depth.
    private static int EntryEnd(string text, int from)
    {
        // The result is an exclusive end. In [1, 2], 3 the inner comma is at depth 1 and is passed
        // over, so the entry ends at the second comma. A closing bracket at depth 0 belongs to the
        // surrounding list and ends its last entry; if neither turns up, the entry runs to the end
        // of the text.
        int depth = 0;
        bool inString = false;
        for (int i = from; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            else if (c is '[' or '{') depth++;
            else if (c is ']' or '}')
            {
                if (depth == 0) return i;
                depth--;
            }
            else if (c == ',' && depth == 0) return i;
        }
        return text.Length;
    }

    private static byte[] Flip(byte[] original, Random random)
    {
        // Works on a copy, so the caller's array stays intact for the next seed.
        var mutant = (byte[])original.Clone();
        int flips = 1 + random.Next(5);
        // One to five writes of random bytes. A write can hit the same place twice or repeat the
        // old value, so the result may equal the original; an empty file is returned empty.
        for (int i = 0; i < flips && mutant.Length > 0; i++) mutant[random.Next(mutant.Length)] = (byte)random.Next(256);
        return mutant;
    }

    private static byte[] Splice(byte[] original, Random random)
    {
        if (original.Length < 2) return original;
        // Copies a stretch of up to 199 bytes and inserts it elsewhere without removing anything.
        // The length is limited by what follows the start, and it can be 0, which leaves the
        // content unchanged.
        int from = random.Next(original.Length), length = random.Next(Math.Min(200, original.Length - from));
        int at = random.Next(original.Length);
        return [.. original[..at], .. original[from..(from + length)], .. original[at..]];
    }

    /// <summary>
    /// The invariant culture keeps the seed's text the same on every machine, so it can be copied
    /// back into a test.
    /// </summary>
    public static string Describe(int seed, string kind) => $"mutant seed {seed.ToString(CultureInfo.InvariantCulture)} ({kind})";
}
