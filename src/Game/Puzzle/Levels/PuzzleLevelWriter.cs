/*
 * Builds level JSON by appending to a single StringBuilder instead of using a JSON serializer,
 * which keeps control of line breaks and number text. Write encodes what WriteText composes, and
 * both WriteText and PieceText leave a piece's object to Piece, which picks the fields by kind and
 * hands each to a small helper. No state is kept between calls. Level rules are not checked here,
 * so a draft that breaks them is written too and is refused only when the loader parses it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Chromasaw.Game.Puzzle.Levels;

/// <summary>
/// Writes a puzzle level as the file <see cref="PuzzleLevelLoader"/> reads: one piece a line with
/// every field its kind knows, numbers written so that they read back as the same float.
/// </summary>
internal static class PuzzleLevelWriter
{
    /// <summary>
    /// GetBytes adds no byte order mark, so the output starts directly with the opening brace.
    /// </summary>
    public static byte[] Write(string name, IReadOnlyList<PuzzlePiece> pieces) => Encoding.UTF8.GetBytes(WriteText(name, pieces));

    public static string WriteText(string name, IReadOnlyList<PuzzlePiece> pieces)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"name\": ").Append(Quoted(name)).Append(",\n  \"pieces\": [\n");
        for (int i = 0; i < pieces.Count; i++)
        {
            text.Append("    ");
            Piece(text, pieces[i]);
            // JSON allows no comma after the last element, so the last piece gets only a line
            // break. An empty list still gives a well-formed empty array.
            text.Append(i < pieces.Count - 1 ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    /// <summary>One piece's object, as it stands in a level file.</summary>
    public static string PieceText(PuzzlePiece piece)
    {
        var text = new StringBuilder();
        Piece(text, piece);
        return text.ToString();
    }

    /// <summary>
    /// Type and at come first and unconditionally, so each later helper can start with a comma. The
    /// names written must match the loader's KindFields for the kind. Path is left out, because the
    /// loader derives it from the piece's place in the list.
    /// </summary>
    private static void Piece(StringBuilder text, PuzzlePiece piece)
    {
        text.Append("{\"type\": ").Append(Quoted(PuzzleLevelLoader.KindName(piece.Kind)));
        Point(text, "at", piece.At);
        switch (piece.Kind)
        {
            case PuzzlePieceKind.Wall:
            case PuzzlePieceKind.Door:
                Point(text, "size", piece.Size);
                Number(text, "angle", piece.Angle);
                break;
            case PuzzlePieceKind.Heap:
                Colour(text, piece);
                Whole(text, "count", piece.Count);
                break;
            case PuzzlePieceKind.Cup:
            case PuzzlePieceKind.ShapeFill:
                Colour(text, piece);
                Whole(text, "requirement", piece.Count);
                Point(text, "size", piece.Size);
                break;
            case PuzzlePieceKind.Tap:
                Colour(text, piece);
                break;
            case PuzzlePieceKind.Goal:
                Point(text, "size", piece.Size);
                break;
            case PuzzlePieceKind.Obstacle:
                Point(text, "size", piece.Size);
                Whole(text, "hp", piece.Count);
                break;
            case PuzzlePieceKind.Processor:
                Point(text, "size", piece.Size);
                Colour(text, piece);
                break;
            case PuzzlePieceKind.Multiplier:
                Point(text, "size", piece.Size);
                text.Append(", \"outputs\": [");
                // The loader accepts exactly three outputs, while this loop writes however many
                // the piece holds.
                for (int i = 0; i < piece.Points.Count; i++) PointValue(text.Append(i == 0 ? "" : ", "), piece.Points[i]);
                text.Append(']');
                break;
            case PuzzlePieceKind.Pipe:
                Point(text, "size", piece.Size);
                // Needs at least one point: Points is empty by default, and indexing it then
                // throws.
                Point(text, "outlet", piece.Points[0]);
                break;
            case PuzzlePieceKind.Terrain:
                Point(text, "size", piece.Size);
                Number(text, "blockSize", piece.BlockSize);
                // A null Ground leaves the field out and reads back as null. A grid that is solid
                // throughout is still written, so it reads back as a grid and stays equal to the
                // piece written.
                if (piece.Ground is { } ground)
                {
                    text.Append(", \"ground\": [");
                    var rows = ground.ToRows();
                    for (int i = 0; i < rows.Count; i++) text.Append(i == 0 ? "\n      " : ",\n      ").Append(Quoted(rows[i]));
                    text.Append("\n    ]");
                }
                break;
            case PuzzlePieceKind.Cut:
                Number(text, "diameter", piece.Diameter);
                Number(text, "height", piece.Height);
                Whole(text, "segments", piece.Segments);
                break;
            case PuzzlePieceKind.Bomb:
                // Spelled out because bool.ToString gives True and False, which are not JSON
                // literals.
                text.Append(", \"free\": ").Append(piece.Free ? "true" : "false");
                break;
            case PuzzlePieceKind.Enemy:
                Colour(text, piece);
                Whole(text, "requirement", piece.Count);
                break;
            case PuzzlePieceKind.Pin:
                Point(text, "size", piece.Size);
                Number(text, "exitX", piece.ExitX);
                Number(text, "exitY", piece.ExitY);
                break;
            case PuzzlePieceKind.Switch:
                Whole(text, "door", piece.Door);
                break;
        }
        text.Append('}');
    }

    /// <summary>
    /// The enum member's name is what the loader looks up in its colour names, so renaming a member
    /// breaks existing files.
    /// </summary>
    private static void Colour(StringBuilder text, PuzzlePiece piece) => text.Append(", \"color\": ").Append(Quoted(piece.Color.ToString()));

    private static void Whole(StringBuilder text, string name, int value) =>
        text.Append(", \"").Append(name).Append("\": ").Append(value.ToString(CultureInfo.InvariantCulture));

    private static void Number(StringBuilder text, string name, float value) => text.Append(", \"").Append(name).Append("\": ").Append(Format(value));

    /// <summary>
    /// The argument is evaluated first, so the name is appended before PointValue adds the pair to
    /// the same builder.
    /// </summary>
    private static void Point(StringBuilder text, string name, Vector2 value) => PointValue(text.Append(", \"").Append(name).Append("\": "), value);

    private static void PointValue(StringBuilder text, Vector2 value) => text.Append('[').Append(Format(value.X)).Append(", ").Append(Format(value.Y)).Append(']');

    /// <summary>
    /// The shortest text that reads back as the same float; the loader reads numbers as doubles and
    /// narrows them, so where that would land elsewhere the double's own text is written.
    /// </summary>
    public static string Format(float value)
    {
        // For 0.1f the shortest text is 0.1, which parsed as a double and narrowed gives 0.1f
        // again, so it is kept. Otherwise the double's text is used: a double holds each finite
        // float exactly, so narrowing returns it. The value must be finite, as JSON has no number
        // for NaN or infinity.
        string shortest = value.ToString("R", CultureInfo.InvariantCulture);
        return (float)double.Parse(shortest, CultureInfo.InvariantCulture) == value ? shortest : ((double)value).ToString("R", CultureInfo.InvariantCulture);
    }

    private static string Quoted(string value) => "\"" + JsonEncodedText.Encode(value).Value + "\"";
}
