/*
 * Tags a preference as int, float or string in one byte.
 */
namespace Chromasaw.Engine.Storage;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
